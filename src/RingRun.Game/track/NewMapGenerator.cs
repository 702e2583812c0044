using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// The level builder, as far as the run needs it today: it hands the ring its first human and lays the hand-built
/// level for the stored index, recording the level's length. Keyed and generated levels, the finish placement and the
/// background buildings come with the level builder's own work; until then an index past the hand-built levels lays
/// the last hand-built one.
/// </summary>
public class NewMapGenerator : Component
{
    public ObjectTemplate humanPrefab;
    public int currentHumans;
    public levelSettings lvlSetting;
    public float targetLevelDistance;
    public int currentLevelDistance;
    public float currentYPos;

    protected override void Start()
    {
        Runtime.Time.TargetFrameRate = 60;
        currentHumans = 0;
        var stack = FindObjectOfType<CircleStack>();
        var human = Objects.Instantiate(humanPrefab);
        stack.AddMeOnCircle(human);
        stack.CalculateRadius();

        currentLevelDistance = -10;
        currentYPos = 0;

        var levels = lvlSetting?.levels ?? Array.Empty<ObjectTemplate>();
        if (levels.Length == 0) return;
        var level = Prefs.GetInt("level");
        var index = Math.Clamp(level, 0, levels.Length - 1);
        if (index != level) Log.Warning($"Level {level} is not a hand-built level; laying hand-built level {index}");
        var built = Objects.Instantiate(levels[index]);
        targetLevelDistance = built.GetComponent<LevelController>().myLength;
    }
}
