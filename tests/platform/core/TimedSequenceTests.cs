/*
 * Checks how sequences, iterators that pause on wait objects, are run by the engine for the
 * component that started them. Setup returns a running game and its Owner; the tests start
 * sequences, advance an exact number of frames of 1/60 s and compare the log, whose order shows
 * what ran when. They cover scaled and real waits, overlap, stopping, hiding and scene changes.
 */
using System.Collections;

namespace AlpineHauler.Tests.Platform.Core;

public class TimedSequenceTests
{
    /// <summary>Runs sequences on demand: a step, a wait of some seconds, a second step.</summary>
    private sealed class Owner : Component
    {
        public List<string> log = new();

        public TimedSequence Run(string id, float wait) => StartSequence(Steps(id, wait));

        /// <summary>
        /// An iterator's body does not run when it is called, so "first" in the log right after Run
        /// shows that StartSequence itself takes the first step.
        /// </summary>
        private IEnumerator Steps(string id, float wait)
        {
            log.Add($"{id}.first");
            yield return new WaitSeconds(wait);
            log.Add($"{id}.after");
        }

        public IEnumerator RealSteps()
        {
            yield return new WaitRealSeconds(1f);
            log.Add("real");
        }

        public void StopMine() => StopAllSequences();
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it. One frame has already run, so the
    /// tests count theirs from a scene that is under way.
    /// </summary>
    private static (TestGame Game, Owner Owner) Setup()
    {
        Owner owner = null!;
        var game = new TestGame(s => owner = s.CreateObject("owner").AddComponent<Owner>());
        game.Frames(1);
        return (game, owner);
    }

    [Fact]
    public void Steps_up_to_the_first_wait_run_at_once_and_the_wait_counts_scaled_game_time()
    {
        var (game, owner) = Setup();
        using var _ = game;
        owner.Run("a", 1f);
        Assert.Equal(["a.first"], owner.log);

        // 59 frames are 59/60 s, just short of the wait.
        game.Frames(59);
        Assert.Equal(["a.first"], owner.log);
        game.Frames(1); // 60 frames of 1/60 s = 1 s
        Assert.Equal(["a.first", "a.after"], owner.log);
    }

    [Fact]
    public void Time_scale_zero_freezes_waits_and_half_speed_doubles_them_but_real_waits_go_on()
    {
        var (game, owner) = Setup();
        using var _ = game;
        owner.Run("a", 1f);
        owner.StartSequence(owner.RealSteps());
        game.Engine.TimeScale = 0f;
        // 600 frames are 10 s of real time but add nothing to game time, so only the real wait of
        // 1 s can end.
        game.Frames(600);
        Assert.Equal(["a.first", "real"], owner.log);

        game.Engine.TimeScale = 0.5f;
        // At half speed a frame adds 1/120 s, so the wait needs 120 frames: 119 are too few and
        // the next one ends it.
        game.Frames(119);
        Assert.DoesNotContain("a.after", owner.log);
        game.Frames(1);
        Assert.Contains("a.after", owner.log);
    }

    [Fact]
    public void Several_sequences_run_side_by_side_and_a_repeated_start_does_not_cancel_the_first()
    {
        var (game, owner) = Setup();
        using var _ = game;
        owner.Run("a", 1f);
        game.Frames(30);
        owner.Run("b", 1f);
        // a began at frame 0 and ends at 60, where b, begun at 30, is only halfway; b ends at 90.
        game.Frames(30);
        Assert.Equal(["a.first", "b.first", "a.after"], owner.log);
        game.Frames(30);
        Assert.Equal(["a.first", "b.first", "a.after", "b.after"], owner.log);
    }

    [Fact]
    public void A_component_stops_its_own_sequences_one_or_all()
    {
        var (game, owner) = Setup();
        using var _ = game;
        var a = owner.Run("a", 1f);
        owner.Run("b", 1f);
        owner.StopSequence(a);
        // One frame more than the wait needs, so a missing "a.after" is due to the stop and not to
        // the count.
        game.Frames(61);
        Assert.Equal(["a.first", "b.first", "b.after"], owner.log);

        owner.log.Clear();
        owner.Run("c", 1f);
        // c has already logged its first step inside Run, so only its second can be prevented.
        owner.StopMine();
        game.Frames(61);
        Assert.Equal(["c.first"], owner.log);
    }

    [Fact]
    public void Hiding_the_owner_stops_its_sequences_for_good()
    {
        var (game, owner) = Setup();
        using var _ = game;
        owner.Run("a", 1f);
        owner.gameObject.Hide();
        game.Frames(10);
        owner.gameObject.Show();
        // Twice the full wait, so a sequence that was merely paused while hidden would have
        // finished by now.
        game.Frames(120);
        Assert.Equal(["a.first"], owner.log);
    }

    [Fact]
    public void Leaving_the_scene_drops_every_sequence()
    {
        var (game, owner) = Setup();
        using var _ = game;
        owner.Run("a", 1f);
        game.Engine.LoadScene(0);
        game.Frames(1); // the scene change is applied at the end of this frame
        // The change is only requested by LoadScene, so the count is read after a frame has
        // applied it.
        Assert.Equal(0, game.Engine.Sequences.Count);
        game.Frames(120);
        Assert.Equal(["a.first"], owner.log);
    }
}
