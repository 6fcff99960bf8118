/*
 * Checks that the key names used by the bindings are among those the window feeds, and how raw
 * stick values are read.
 */
namespace AlpineHauler.Tests.Desktop;

public class InputFeederTests
{
    [Fact]
    public void Every_key_and_pad_input_an_action_can_be_bound_to_is_one_the_window_feeds()
    {
        Assert.All(KeyBindings.KeyboardInputs.Concat(KeyBindings.PadInputs), name => Assert.Contains(name, InputFeeder.KeyNames));
        Assert.All(KeyBindings.Table.SelectMany(r => r.Keys), name => Assert.Contains(name, InputFeeder.KeyNames));
        // These two must stay out of the bindable list, or an action could share their key.
        Assert.DoesNotContain(KeyBindings.HelpKey, KeyBindings.KeyboardInputs);
        Assert.DoesNotContain(KeyBindings.FullScreenKey, KeyBindings.KeyboardInputs);
    }

    /// <summary>
    /// A 0.12 dead zone rescaled to full travel fits the rows: 0.56 gives (0.56 - 0.12) / 0.88 =
    /// 0.5, while 0.1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)] // a worn stick resting off centre reads centred
    [InlineData(-0.11f, 0f)]
    [InlineData(0.56f, 0.5f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, 1f)]
    public void The_sticks_have_a_dead_zone_and_still_reach_full_travel(float raw, float read) =>
        Assert.Equal(read, InputFeeder.Dead(raw), 3);
}
