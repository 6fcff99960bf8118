/*
 * Runs a GroundStreamer in a bare TestGame and compares the chunks it leaves active with the 3 x 3
 * block expected around the truck. Build makes the scene, a test moves the truck by writing its
 * position, Step advances the engine once, and Shown and Around give the actual and expected sets.
 * The truck jumps between chunk centres, so the results depend on the streamer alone and not on
 * driving physics.
 */
using System.Numerics;

namespace AlpineHauler.Tests.Scenes.World;

/// <summary>The ground streamer on a 6 x 6 grid of 10 m chunks, each step driven by hand.</summary>
public class GroundStreamerTests
{
    private const float Size = 10f;

    private static (TestGame Game, GameObject Truck, GameObject[,] Chunks) Build()
    {
        GameObject truck = null!;
        var chunks = new GameObject[6, 6];
        var game = new TestGame(s =>
        {
            truck = s.CreateObject("Truck");
            truck.Tag = TriggerTags.Player;
            truck.Transform.Position = Centre(2, 2);
            for (var i = 0; i < 6; i++)
                for (var j = 0; j < 6; j++)
                {
                    chunks[i, j] = s.CreateObject($"Ground_{i}_{j}");
                    // Chunks start hidden, so one found active later was switched on by the
                    // streamer.
                    chunks[i, j].Hide();
                }
            s.CreateObject("Ground").AddComponent(new GroundStreamer { chunks = chunks, chunkSize = Size });
        });
        game.Engine.Tick(0); // the streamer starts, and looks from the next step on
        return (game, truck, chunks);
    }

    /// <summary>
    /// The half puts the point mid-chunk, away from borders: Centre(2, 2) is (25, 0, 25) with 10 m
    /// chunks.
    /// </summary>
    private static Vector3 Centre(int i, int j) => new((i + 0.5f) * Size, 0, (j + 0.5f) * Size);

    private static void Step(TestGame game) => game.Engine.Tick(Engine.FixedStep);

    private static HashSet<(int, int)> Shown(GameObject[,] chunks)
    {
        var shown = new HashSet<(int, int)>();
        for (var i = 0; i < 6; i++)
            for (var j = 0; j < 6; j++)
                if (chunks[i, j].ActiveSelf) shown.Add((i, j));
        return shown;
    }

    /// <summary>
    /// Clips the block at the grid's edge: Around(2, 2) has nine chunks, but Around(5, 0) only the
    /// four with i 4 to 5 and j 0 to 1.
    /// </summary>
    private static HashSet<(int, int)> Around(int x, int z)
    {
        var around = new HashSet<(int, int)>();
        for (var i = x - 1; i <= x + 1; i++)
            for (var j = z - 1; j <= z + 1; j++)
                if (i is >= 0 and < 6 && j is >= 0 and < 6) around.Add((i, j));
        return around;
    }

    [Fact]
    public void A_truck_placed_anywhere_has_all_its_ground_by_the_next_step()
    {
        var (game, truck, chunks) = Build();
        using var g = game;
        Step(game);
        Assert.Equal(Around(2, 2), Shown(chunks));

        truck.Transform.Position = Centre(5, 0); // a recovery or a new job far off
        Step(game);
        Assert.Equal(Around(5, 0), Shown(chunks));
    }

    [Fact]
    public void Driving_into_the_next_chunk_brings_the_row_ahead_in_and_takes_the_row_behind_out_a_chunk_a_step()
    {
        var (game, truck, chunks) = Build();
        using var g = game;
        Step(game);
        // Going from (2, 2) to (3, 2) swaps a row of three, so 3 in and 3 out make 6. Going on to
        // (4, 3) keeps only a 2 x 2 overlap, so 5 in and 5 out make 10.
        foreach (var (to, changes) in new[] { ((3, 2), 6), ((4, 3), 10) }) // straight on, then on the diagonal
        {
            truck.Transform.Position = Centre(to.Item1, to.Item2);
            var before = Shown(chunks);
            var steps = 0;
            while (!Shown(chunks).SetEquals(Around(to.Item1, to.Item2)))
            {
                var was = Shown(chunks);
                Step(game);
                steps++;
                var now = Shown(chunks);
                // The chunk under the truck has to be there after the first step already, whatever
                // else is still waiting its turn.
                Assert.Contains(to, now);
                Assert.True(now.Except(was).Count() <= 1 && was.Except(now).Count() <= 1, $"step {steps}: one chunk in and one out at most");
                Assert.True(steps <= changes, "it settles");
            }
            // Checks the 6 and 10 in the table against the sets themselves, as they also serve as
            // the step limit above.
            Assert.Equal(changes, before.Except(Around(to.Item1, to.Item2)).Count() + Around(to.Item1, to.Item2).Except(before).Count());
        }
    }
}
