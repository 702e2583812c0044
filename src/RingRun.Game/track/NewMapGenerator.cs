using RingRun.Engine.Core;
using RingRun.Engine.Storage;
using RingRun.Engine.UI;

/// <summary>
/// Lays out the track for the stored level when the game scene starts: a hand-built level object for the first
/// levels, else the level key in the row of the variant's level table, else (past the table's end, or in debug
/// mode) a random level from the weighted floor collections; then the background buildings. It also hands the
/// ring its first human.
/// </summary>
public partial class NewMapGenerator : Component
{
    /// <summary>The random-level builder switches to trouble floors once the running humans total reaches this.</summary>
    public const int TroubleThreshold = 15;

    /// <summary>Length of every keyed or generated level.</summary>
    public const float GeneratedLevelDistance = 500f;

    /// <summary>The debug list of generated keys, in the working directory.</summary>
    public const string DebugFileName = "rounds.txt";

    public GameObject buildingsParent;
    public ObjectTemplate finishPrefab;
    public ObjectTemplate buildingPrefab;
    public ObjectTemplate topFinish;
    public ObjectTemplate humanPrefab;
    public bool isBalanced;
    public List<floorPrefab> floorCollection = new();
    public List<floorPrefab> troubleCollection = new();
    public GameObject floorParent;
    public int currentHumans;
    public levelSettings lvlSetting = new();
    public float targetLevelDistance;
    public int currentLevelDistance;
    public float currentYPos;
    public string keyHash = "";
    public string[][] mainTextDeserialized = Array.Empty<string[]>();
    public string[] mainTextAssets = Array.Empty<string>();
    public bool isDebug;
    public int counts = 1;
    public int current;
    public Label txtVersionNumber;

    /// <summary>Where debug mode appends the generated keys (a relative path is taken from the working directory).</summary>
    public string debugFile = DebugFileName;

    /// <summary>Lowered during batch generation; nothing reads it, the trouble switch stays at <see cref="TroubleThreshold"/>.</summary>
    public int difficult;

    /// <summary>
    /// Where the finish stands along z: the laid length of the level, what a ring's progress is measured against.
    /// 0 until the finish is placed (a random level places it a moment after the start).
    /// </summary>
    public float finishDistance { get; private set; }

    /// <summary>The length a ring's progress is measured against: <see cref="finishDistance"/> once the finish stands, else <see cref="targetLevelDistance"/>.</summary>
    public float levelLength => finishDistance > 0 ? finishDistance : targetLevelDistance;

    /// <summary>The stored level this scene builds.</summary>
    public int levelNumber { get; private set; }

    /// <summary>Where the level came from.</summary>
    public LevelSource levelSource { get; private set; }

    /// <summary>The key that was laid: the table cell, or the generated key; empty for a hand-built level.</summary>
    public string levelKey { get; private set; } = "";

    /// <summary>The hand-built level object, when the level is one.</summary>
    public GameObject handBuiltLevel { get; private set; }

    /// <summary>Every key generated since the scene started, in order (batch generation makes several).</summary>
    public List<string> generatedKeys { get; } = new();

    private CircleStack crclStack;

    protected override void Start()
    {
        current = 0;
        difficult = TroubleThreshold;

        int variant = Prefs.GetInt("RoundsVariantKey", 0);
        if (txtVersionNumber != null) txtVersionNumber.Text = "Version " + variant;
        mainTextDeserialized = CsvParser2.Parse(TableOf(variant));

        Time.targetFrameRate = 60;

        currentHumans = 0;
        crclStack = FindObjectOfType<CircleStack>();
        if (humanPrefab != null)
        {
            var human = Instantiate(humanPrefab);
            if (crclStack != null)
            {
                crclStack.AddMeOnCircle(human);
                crclStack.CalculateRadius();
            }
        }

        currentLevelDistance = -10;
        currentYPos = 0;

        levelNumber = StoredLevel.Read();
        var handBuilt = lvlSetting?.levels ?? Array.Empty<ObjectTemplate>();
        if (levelNumber >= 0 && levelNumber < handBuilt.Length)
        {
            levelSource = LevelSource.HandBuilt;
            handBuiltLevel = Instantiate(handBuilt[levelNumber]);
            targetLevelDistance = handBuiltLevel.GetComponent<LevelController>()?.myLength ?? 0;
            // A hand-built level stands its finish at its length.
            finishDistance = targetLevelDistance;
        }
        else
        {
            targetLevelDistance = GeneratedLevelDistance;
            if (levelNumber >= mainTextDeserialized.Length || isDebug)
                StartCoroutine(updateMap());
            else if (mainTextDeserialized[levelNumber] is not { Length: > 0 } row)
            {
                Log.Warning($"Level {levelNumber}: its table row has no cell: laying a random level");
                StartCoroutine(updateMap());
            }
            else
            {
                Log.Info(levelNumber.ToString());
                StartCoroutine(loadMap(row[0]));
            }
        }

        SpawnBuildings();
    }

    /// <summary>Stores the level-table variant and reloads the game scene; bound to a control.</summary>
    public void ChangeRoundsVariants(int number)
    {
        RoundsVariant.Choose(number);
        Scenes.LoadScene(0);
    }

    /// <summary>What the scene editor runs after each edit of the builder: with <see cref="isBalanced"/>, normalise both collections.</summary>
    public void OnValidate()
    {
        if (!isBalanced) return;
        Normalize(floorCollection);
        Normalize(troubleCollection);
    }

    /// <summary>Divides every chance by the collection's sum; a collection summing to 0 (or less) is left as it is.</summary>
    public static void Normalize(List<floorPrefab> collection)
    {
        if (collection == null) return;
        float sum = 0;
        foreach (var entry in collection) sum += entry.chance;
        if (!(sum > 0)) return;
        foreach (var entry in collection) entry.chance /= sum;
    }

    /// <summary>Splits a level key on the space character, dropping empty tokens.</summary>
    public string[] SeparateHash(string inp) => LevelKey.SeparateHash(inp);

    private string TableOf(int variant)
    {
        if (mainTextAssets != null && variant >= 0 && variant < mainTextAssets.Length && mainTextAssets[variant] != null)
            return mainTextAssets[variant];
        Log.Warning($"No level table for variant {variant}: levels past the hand-built ones are random");
        return "";
    }
}
