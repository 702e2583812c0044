using System.Globalization;
using System.Runtime.CompilerServices;
using RingRun.Engine.Core;

namespace Brenlow
{
    /// <summary>
    /// The long-lived services object, as far as the game scene needs it today: one instance kept across scene loads,
    /// the services-started flag and the game counters. Starting the analytics and social-login services under consent,
    /// and the hand-over of game events to ad pacing, come with the services' own work.
    /// </summary>
    public class SDKManager : Component
    {
        // One instance per running game: several games (tests) may share a process, each on its own thread.
        private static readonly ConditionalWeakTable<Runtime, SDKManager> Instances = new();

        /// <summary>The live services object of the current game, or null.</summary>
        public static SDKManager Instance
        {
            get
            {
                var runtime = Runtime.Current;
                return runtime != null && Instances.TryGetValue(runtime, out var s) && s ? s : null;
            }
        }

        public bool sdkInitialized;
        public int totalGames;
        public int totalGamesThisSession;

        protected override void Awake()
        {
            var live = Instance;
            if (live && live != this)
            {
                Objects.DestroyImmediate(GameObject);
                return;
            }
            Instances.AddOrUpdate(Runtime, this);
            DontDestroyOnLoad(GameObject);
        }

        protected override void OnDestroy()
        {
            if (Instances.TryGetValue(Runtime, out var s) && s == this) Instances.Remove(Runtime);
        }

        /// <summary>The analytics progression name of a one-based level number: "Level-" and at least four digits (Level-0001).</summary>
        public static string ProgressionName(int levelNumber) => "Level-" + levelNumber.ToString("D4", CultureInfo.InvariantCulture);

        /// <summary>A level of the game scene started; <paramref name="levelNumber"/> is the one-based level (not used).</summary>
        public void OnLevelStart(int levelNumber)
        {
            totalGames += 1;
            totalGamesThisSession += 1;
        }
    }
}
