using Brenlow.Utils;
using RingRun.Engine.Core;
using RingRun.Engine.Storage;

/// <summary>
/// Places each player into one A/B group, chosen from <see cref="activeGroups"/> by the clock's second when the player
/// is first seen, keeps the group's name under "GroupID" and gives the group's feature switches. Dormant until a
/// feature asks for <see cref="Instance"/>.
/// </summary>
public class ABManager : Component
{
    public const string GroupIdKey = "GroupID";
    public const string ResourceName = "ABManager";
    private const string DebugPrefix = "<size=60%>AB GROUP:</size>\n";

    private sealed class Shared
    {
        public ABManager instance;
        public ABTESTGROUP current;
        public Action onChanged;
    }

    private static readonly RuntimeLocal<Shared> shared = new();

    public List<ABTESTGROUP> activeGroups = new();
    public List<ABVariables> groups = new();
    /// <summary>
    /// Null until Init has run, which is also how Init recognises a repeated call.
    /// </summary>
    public Dictionary<ABTESTGROUP, ABVariables> allGroups;
    public bool abGroupSet;
    public bool newPlayer;
    public string abDebugText = "";

    private Action<int> sceneChangedHandler;

    public static event Action OnABGroupChanged
    {
        add => shared.Value.onChanged += value;
        remove => shared.Value.onChanged -= value;
    }

    public static ABManager Instance
    {
        get
        {
            var s = shared.Value;
            if (!s.instance)
            {
                var copy = Objects.Instantiate(GameResources.Load(ResourceName));
                s.instance = copy.GetComponent<ABManager>();
                Log.Info("Creating AB Manager!");
                Objects.KeepAcrossLoads(copy);
                s.instance.Init();
            }
            return s.instance;
        }
    }

    /// <summary>
    /// Setting this changes memory only; SetGroup or ForceSaveGroupID writes the store. Before Init
    /// has run it reads TESTA_1, the enum's zero value.
    /// </summary>
    public static ABTESTGROUP CurrentABGroup { get => shared.Value.current; set => shared.Value.current = value; }

    public static string ABGroupString
    {
        get
        {
            // Touching Instance first makes sure a group has been restored or picked before it is
            // read.
            _ = Instance;
            return CurrentABGroup.ToString();
        }
    }

    /// <summary>The switches of the current group; the configuration must list every group that can become current.</summary>
    public ABVariables CurrentABVars => allGroups[CurrentABGroup];

    public void Init()
    {
        if (allGroups != null) return;
        allGroups = new Dictionary<ABTESTGROUP, ABVariables>();
        // Add throws on a duplicate key, so each group may be configured only once.
        foreach (var g in groups) allGroups.Add(g.group, g);
        // Must be read before UpdateABGroups, because grouping a player writes this very key.
        newPlayer = !Prefs.HasKey(GroupIdKey);
        Log.Info("AB GROUP INIT, New Player: " + (newPlayer ? "True" : "False"));
        UpdateABGroups();
    }

    public void UpdateABGroups()
    {
        if (abGroupSet) return;
        abGroupSet = true;
        string name;
        if (newPlayer)
        {
            newPlayer = false;
            name = GroupNewPlayer();
            Log.Info("New Player! Grouping to " + name);
        }
        else
        {
            name = Prefs.GetString(GroupIdKey);
            if (TryParseGroup(name, out var parsed) && allGroups.ContainsKey(parsed))
            {
                Log.Info("Newest grouping: " + name);
                SetGroup(parsed);
            }
            else
            {
                Log.Error("FAILED TO PARSE!");
                name = GroupNewPlayer();
                Log.Info("Grouping to " + name);
                Log.Info("Newest grouping: " + name);
                SetGroup(CurrentABGroup);
            }
        }
        abDebugText = DebugPrefix + name;
    }

    public string GroupNewPlayer()
    {
        // The second of the minute modulo the list length gives the index: with 3 active groups,
        // second 47 gives 47 % 3 = 2, the third group. The list must not be empty, or the modulo
        // throws.
        var i = Runtime.Options.Clock.GetLocalNow().Second % activeGroups.Count;
        var group = activeGroups[i];
        var name = group.ToString();
        Prefs.SetString(GroupIdKey, name);
        CurrentABGroup = group;
        Log.Info("New Player grouped as: " + name);
        return name;
    }

    public void SetGroup(ABTESTGROUP group)
    {
        CurrentABGroup = group;
        Prefs.SetString(GroupIdKey, group.ToString());
    }

    public void ForceSaveGroupID() => Prefs.SetString(GroupIdKey, CurrentABGroup.ToString());

    /// <summary>Debug: moves to the next active group and reloads the game scene.</summary>
    public void NextABGroup()
    {
        var p = activeGroups.IndexOf(CurrentABGroup);
        // A current group outside the active list goes to the first entry, and the last entry
        // wraps around: with 3 groups, index 2 leads to (2 + 1) % 3 = 0.
        var next = p < 0 ? activeGroups[0] : activeGroups[(p + 1) % activeGroups.Count];
        CurrentABGroup = next;
        Prefs.SetString(GroupIdKey, next.ToString());
        abDebugText = DebugPrefix + next;
        var previous = Scenes.ActiveIndex;
        Scenes.LoadScene(0);
        // The lambda is kept in a field because unsubscribing needs the same delegate; writing it
        // out again would not match.
        sceneChangedHandler = index => HandleSceneChanged(previous, index);
        Scenes.SceneLoaded += sceneChangedHandler;
    }

    public void HandleSceneChanged(int previous, int next)
    {
        // Unsubscribes before notifying, so later scene loads do not raise the group change again.
        if (sceneChangedHandler != null) Scenes.SceneLoaded -= sceneChangedHandler;
        sceneChangedHandler = null;
        shared.Value.onChanged?.Invoke();
    }

    /// <summary>
    /// Only a group's exact name counts: numbers and lists of names, which the runtime's parser also takes, do not,
    /// nor COUNT, which numbers the groups and holds no player. Grouping also needs the group to be configured.
    /// </summary>
    private static bool TryParseGroup(string name, out ABTESTGROUP group)
    {
        group = default;
        return name != nameof(ABTESTGROUP.COUNT)
            && Enum.GetNames<ABTESTGROUP>().Contains(name, StringComparer.Ordinal) && Enum.TryParse(name, out group);
    }
}
