using System.Numerics;
using RingRun.Engine.Core;
using RingRun.Engine.UI;

namespace RingRun.Tests.Game.Track;

/// <summary>
/// A scene holding only the level builder, with small floor templates whose names say what they are: "s" the start
/// floor (20 long), "f1" (7 long, a rise of 3, 5 humans), "f2" (10 long), "t0" (12 long, -10 humans); a finish 4
/// high and a building 6 high.
/// </summary>
internal sealed class BuilderScene : TestGame
{
    public NewMapGenerator Builder;
    public Label Version;

    public BuilderScene(Action<NewMapGenerator> setup = null, Action<Runtime> store = null, IRandomSource random = null)
    {
        if (random != null) Rt.Random = random;
        store?.Invoke(Rt);
        Rt.Scenes.Register(0, "builder", () =>
        {
            Builder = new GameObject("LevelBuilder").AddComponent<NewMapGenerator>();
            Builder.floorParent = new GameObject("Floors");
            Builder.buildingsParent = new GameObject("Buildings");
            Builder.finishPrefab = new ObjectTemplate("Finish", _ => { }, scale: new Vector3(9, 4, 2));
            Builder.topFinish = new ObjectTemplate("Top", _ => { });
            Builder.buildingPrefab = new ObjectTemplate("Building", _ => { }, scale: new Vector3(8, 6, 8));
            Builder.floorCollection = new() { new(Floor("s", 20), 0.25f), new(Floor("f1", 7, 3, 5), 0.5f), new(Floor("f2", 10), 0.25f) };
            Builder.troubleCollection = new() { new(Floor("t0", 12, 0, -10), 1f) };
            Builder.txtVersionNumber = Version = new GameObject("Version").AddComponent<Label>();
            setup?.Invoke(Builder);
        });
        Rt.Scenes.LoadNow(0);
    }

    public static ObjectTemplate Floor(string name, int length, int height = 0, int humans = 0)
        => new(name, root =>
        {
            var config = root.AddComponent<FloorConfig>();
            config.myLength = length;
            config.myHeight = height;
            config.humans = humans;
        });

    /// <summary>Names of what the builder laid under its floor parent, in order.</summary>
    public List<string> Laid => Pieces.Select(p => p.Name).ToList();

    public List<GameObject> Pieces => Builder.floorParent.Transform.Children.Select(c => c.GameObject).Where(g => g.Exists && !g.IsDestroyPending).ToList();

    public List<GameObject> Buildings => Builder.buildingsParent.Transform.Children.Select(c => c.GameObject).ToList();
}
