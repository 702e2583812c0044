using RingRun.Engine.Core;

/// <summary>
/// Runs a level of the procedural track in the game scene: hands the ring its first human, starts the generator with
/// the procedural settings, and keeps the idle level builder's length and build front equal to the generator's, as
/// the ring reads the level's length from the builder (the wall test near the end, the progress at a loss) and so
/// does the track bending.
/// </summary>
public class ProceduralLevel : Component
{
    public MapGenerator mapGen;
    public NewMapGenerator builder;
    public ObjectTemplate humanPrefab;
    public ProceduralSettings settings;

    protected override void Start()
    {
        Time.targetFrameRate = 60;
        var stack = FindObjectOfType<CircleStack>();
        stack.AddMeOnCircle(Objects.Instantiate(humanPrefab));
        stack.CalculateRadius();
        (settings ?? ProceduralSettings.Load(Runtime.ShippedData)).StartLevel(mapGen);
        Mirror();
    }

    protected override void FixedUpdate() => Mirror();

    private void Mirror()
    {
        builder.targetLevelDistance = mapGen.targetLevelDistance;
        builder.currentLevelDistance = (int)mapGen.currentLevelDistance;
    }
}
