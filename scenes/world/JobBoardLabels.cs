namespace AlpineHauler.Scenes.World;

/// <summary>
/// Puts each job's drive (distance and expected time, <see cref="JobTrip"/>) under the fee on its button on the
/// job boards, for every kind of job, once the world's places stand.
/// </summary>
public static class JobBoardLabels
{
    /// <summary>Two lines must fit the buttons of every board.</summary>
    public const float FontSize = 19;

    /// <param name="stopIn">A stop that lives in the job's own template rather than in the world (a waiting patient), else null.</param>
    public static void Fill(Scene scene, RoadGraph graph, JobKinds kinds, Func<IJob, string, GameObject?> stopIn)
    {
        foreach (var job in kinds.Jobs)
        {
            var label = scene.Find(job.ChoicePanel)?.FindChild(job.StartOperation)?.FindChild("Label")?.GetComponent<Text>()
                        ?? throw new InvalidOperationException($"no button {job.StartOperation} on {job.ChoicePanel}");
            var places = new List<GameObject> { Place(scene, job.Board) };
            foreach (var stop in job.Stops) places.Add(stopIn(job, stop) ?? Place(scene, stop));
            var trip = JobTrip.Measure(graph, places.Select(p => (p.Transform.Position, p.Transform.Forward)).ToArray())
                       ?? throw new InvalidOperationException($"no road through the stops of {job.Title}");
            label.text = $"{label.text}\n{trip.Label(scene.Engine!.Display)}";
            label.fontSize = Math.Min(label.fontSize, FontSize);
        }
    }

    private static GameObject Place(Scene scene, string name) =>
        scene.Find(name) ?? throw new InvalidOperationException($"no {name} in the world");
}
