using System.Numerics;
using RingRun.Engine.Animation;
using RingRun.Engine.Core;
using RingRun.Engine.Rendering;

/// <summary>
/// The 3D part of a result scene: the main camera over a solid background (the result screen colours it), light and
/// fog, a round stage and the crowd on it in white (the background is the crowd's own colour in the game), cheering
/// on a win and downcast on a loss.
/// </summary>
public static class ResultStage
{
    /// <summary>The figures' colour on the result screens, where the background takes the palette's human colour.</summary>
    public static readonly Material Figures = new("result figures", Color.FromHex("#fbf8f2"));

    /// <summary>Where the crowd stands on the stage (x across, z away from the camera), front row first.</summary>
    public static readonly Vector2[] Places =
    {
        new(0, -0.6f), new(-1.25f, -0.3f), new(1.25f, -0.3f),
        new(-0.65f, 0.75f), new(0.65f, 0.75f), new(-1.9f, 0.85f), new(1.9f, 0.85f),
    };

    /// <summary>The camera, stage and crowd; <paramref name="background"/> is the colour the scene opens with.</summary>
    public static void Build(bool win, Color background)
    {
        var render = Runtime.Require().Render;
        render.FogEnabled = true;
        render.FogColor = background;
        render.FogStart = 14;
        render.FogEnd = 34;
        render.AmbientColor = new Color(0.62f, 0.62f, 0.66f);
        render.LightColor = new Color(0.5f, 0.49f, 0.46f);
        render.LightDirection = new Vector3(-0.3f, -1f, 0.55f);
        render.GroundProbe = null;

        var camObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var cam = camObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = background;
        cam.FieldOfView = 34;
        cam.Far = 120;
        camObject.Transform.Position = new Vector3(0, 4.2f, -15.5f);
        camObject.Transform.LookAt(new Vector3(0, 0.1f, 0));

        var stage = new GameObject("Stage");
        var stageMat = new Material("result stage", background * new Color(0.78f, 0.78f, 0.8f, 1f));
        ArtParts.Part(stage.Transform, "Top", Mesh.Cylinder, stageMat, new Vector3(0, -0.15f, 0.1f), new Vector3(6.4f, 0.3f, 4.2f));
        ArtParts.Part(stage.Transform, "Rim", Mesh.Cylinder, new Material("result stage rim", Color.White.WithAlpha(0.35f)),
            new Vector3(0, -0.08f, 0.1f), new Vector3(6.7f, 0.06f, 4.5f));

        var crowd = new GameObject("Crowd");
        // The crowd as the player dressed it in the shop (or as ONE COLOUR CROWD has it).
        var choices = ShopChoices.Read();
        for (int i = 0; i < Places.Length; i++)
        {
            var figure = HumanLooks.Build(choices.MemberLook(i % HumanLooks.PlainLook), crowd.Transform);
            figure.Transform.LocalPosition = new Vector3(Places[i].X, 0, Places[i].Y);
            // Facing the camera, a little turned towards the middle.
            figure.Transform.LocalEulerAngles = new Vector3(0, 180 + Places[i].X * 6, 0);
            Recolour(figure);
            var anim = figure.GetComponent<Animator>();
            anim.Speed = 0.9f + 0.05f * (i % 4);
            Pose(figure, anim, win, i);
        }
    }

    // Mixed poses so the crowd does not move as one: the middle one cheers each time it is shown, the others split
    // between the result pose and the start pose of the same mood.
    private static void Pose(GameObject figure, Animator anim, bool win, int i)
    {
        if (win && i == 0)
        {
            figure.AddComponent<SetWiinAnimation>().myAnim = anim;
            return;
        }
        if (i % 2 == 1)
        {
            var r = figure.AddComponent<RandomAnimation>();
            r.myAnim = anim;
            r.isWin = win;
            return;
        }
        var idle = figure.AddComponent<IdleAnimation>();
        idle.isFinish = win;
        idle.isLose = !win;
    }

    private static void Recolour(GameObject figure)
    {
        foreach (var r in figure.GetComponentsInChildren<MeshRenderer>())
            if (r.SharedMaterial == ArtMaterials.Humans) r.SharedMaterial = Figures;
    }
}
