
/*
 * Runs one table of addresses through the IsSafe check and, for the refused ones, through OpenUrl
 * as well.
 */
namespace AlpineHauler.Tests.Desktop;

public class DesktopServicesTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("https://example.org/a?b=c&d=e", true)]
    [InlineData("http://example.org/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void OnlyPlainHttpsAddressesAreOpened(string url, bool opened)
    {
        Assert.Equal(opened, DesktopServices.IsSafe(url));
        // Only refused addresses reach OpenUrl, so the test asks for no page to open; each must
        // return false and log "refused".
        if (!opened)
        {
            var log = new StringWriter();
            Assert.False(new DesktopServices(log).OpenUrl(url));
            Assert.Contains("refused", log.ToString());
        }
    }
}
