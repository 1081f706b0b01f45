namespace Nembrel.Game.Content.Scenes;

/// <summary>What stands on the arcade course at a place: each kind asks for its own answer from the player.</summary>
public enum CourseObstacle
{
    /// <summary>A hole in the ground to jump over.</summary>
    Gap,
    /// <summary>Spikes on the ground to jump over.</summary>
    Spikes,
    /// <summary>A raised piece to jump onto; its far end steps down again.</summary>
    Step,
    /// <summary>A mushroom that throws the runner over the wall right after it.</summary>
    Mushroom,
}

/// <summary>
/// The arcade runner's course, in the course's own units (16 pixels a unit): flat ground with an obstacle
/// every few metres, cycling through the kinds so each comes back often. Every obstacle is made for one
/// jump taken within about a quarter of a second; the mushroom needs none.
/// </summary>
public static class ArcadeCourse
{
    public const float GroundTop = 0f;
    public const float Start = -8f;
    /// <summary>Where the obstacles begin and end; the course runs on a screen past them.</summary>
    public const float FirstObstacle = 12f, LastObstacle = 212f;
    public const float End = 240f;
    public const float Spacing = 10f;
    public const float GapWidth = 1.5f, SpikesWidth = 0.8f, SpikesHeight = 0.3f;
    public const float StepHeight = 0.6f, StepLength = 5f;
    public const float MushroomWidth = 1f, WallHeight = 1.5f, WallLength = 5f;

    static readonly CourseObstacle[] Cycle =
    {
        CourseObstacle.Gap, CourseObstacle.Spikes, CourseObstacle.Step, CourseObstacle.Gap,
        CourseObstacle.Mushroom, CourseObstacle.Spikes, CourseObstacle.Step, CourseObstacle.Mushroom,
    };

    /// <summary>Each obstacle and where it begins along the course.</summary>
    public static IEnumerable<(CourseObstacle kind, float x)> Obstacles()
    {
        int i = 0;
        for (float x = FirstObstacle; x <= LastObstacle; x += Spacing) yield return (Cycle[i++ % Cycle.Length], x);
    }

    /// <summary>The pieces of ground, left to right: where each begins and ends and the height of its top.</summary>
    public static IEnumerable<(float from, float to, float top)> Ground()
    {
        float from = Start;
        foreach (var (kind, x) in Obstacles())
        {
            switch (kind)
            {
                case CourseObstacle.Gap:
                    yield return (from, x, GroundTop);
                    from = x + GapWidth;
                    break;
                case CourseObstacle.Step:
                    yield return (from, x, GroundTop);
                    yield return (x, x + StepLength, GroundTop + StepHeight);
                    from = x + StepLength;
                    break;
                case CourseObstacle.Mushroom:
                    // The mushroom itself is a piece of ground level with the rest.
                    yield return (from, x, GroundTop);
                    yield return (x + MushroomWidth, x + MushroomWidth + WallLength, GroundTop + WallHeight);
                    from = x + MushroomWidth + WallLength;
                    break;
            }
        }
        yield return (from, End, GroundTop);
    }
}
