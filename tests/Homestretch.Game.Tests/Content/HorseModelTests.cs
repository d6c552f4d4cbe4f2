/*
 * Boots a headless game with a single scene that builds a horse and its rider, then checks the
 * finished model: size budget, face direction, bone paths, coat material and resting pose. Each
 * test gets the running game and the rig from Boot and disposes the game when it ends. Renderers
 * flattens the rig's transform tree, and MeshChecks judges the mesh of each renderer found. The
 * class is in the Runtime collection, so xUnit does not run it in parallel with others there.
 */
using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Headless;
using Homestretch.Engine.Rendering;
using Homestretch.Engine.Scenes;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Tests.Content;

[Collection("Runtime")]
public sealed class HorseModelTests
{
    /// <summary>
    /// The rig is assigned inside the scene's build callback, so it is non-null only once that has
    /// run. The caller owns the returned game.
    /// </summary>
    private static (HeadlessGame Game, HorseRig Rig) Boot(HorseLook look)
    {
        HorseRig? rig = null;
        var game = HeadlessGame.Boot([new SceneEntry("Stable", rt => rig = HorseModel.Build(rt, null, look))]);
        game.StepFrames();
        return (game, rig!);
    }

    private static List<MeshRenderer> Renderers(Transform root)
    {
        var list = new List<MeshRenderer>();
        void Walk(Transform t)
        {
            // One list is passed at each bone, so the walk depends on GetComponents appending to
            // it.
            t.GameObject.GetComponents(list);
            foreach (var child in t.Children) Walk(child);
        }
        Walk(root);
        return list;
    }

    public static TheoryData<int> StockLooks => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(StockLooks))]
    public void AHorseAndRiderStayWithinTheRenderBudget(int look)
    {
        var (game, rig) = Boot(HorseLooks.Stock[look]);
        using var _ = game;
        var renderers = Renderers(rig.Transform);

        Assert.InRange(renderers.Count, 20, 30);
        Assert.InRange(renderers.Sum(r => r.Mesh!.Vertices.Length), 600, 1500);
        foreach (var r in renderers)
        {
            MeshChecks.AssertValid(r.Mesh!);
            // A cosine of -0.3 allows about 107 degrees between face and normals, which lets
            // ledges through.
            Assert.True(MeshChecks.NormalAgreement(r.Mesh!, -0.3f) == 1f, $"{r.GameObject.Transform.Path} has inward faces");
        }
        Assert.Single(renderers, r => r.BlobShadow);
        Assert.NotNull(game.Find("Horse/Body/Chest/LegFL/Upper/Lower/Hoof"));
        Assert.NotNull(game.Find("Horse/Body/Hindquarters/LegHR/Upper/Lower/Hoof"));
        Assert.NotNull(game.Find("Horse/Body/Jockey/Pelvis/Torso/ArmR/Upper/Lower/Hand"));
    }

    [Fact]
    public void TheCoatIsOneMaterialSoASkinRecoloursEveryCoatBone()
    {
        var (game, rig) = Boot(HorseLooks.Bay);
        using var _ = game;
        var coatBones = Renderers(rig.Transform).Where(r => r.Material == rig.Coat).Select(r => r.GameObject.Name).ToList();

        Assert.Contains("Body", coatBones);
        Assert.Contains("Head", coatBones);
        // The rider's arms also have bones named Upper and Lower, so exactly four means only the
        // legs wear the coat.
        Assert.Equal(4, coatBones.Count(n => n == "Upper"));
        Assert.Equal(4, coatBones.Count(n => n == "Lower"));
        rig.SetCoat(new Color(0.2f, 0.3f, 0.4f));
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f), rig.Coat!.Color);
    }

    [Fact]
    public void AtRestTheHoovesStandOnTheGroundAndTheRiderHoldsReinsAndIrons()
    {
        var (game, rig) = Boot(HorseLooks.Grey);
        using var _ = game;
        for (int leg = 0; leg < 4; leg++) Assert.InRange(rig.HoofPosition(leg).Y, -0.02f, 0.02f);

        var jockey = rig.Jockey!;
        var bones = rig.Bones!;
        // Index 0 is the left side and 1 the right.
        Assert.InRange(Vector3.Distance(jockey.HandBone(0)!.Position, bones.LeftHandTarget.Position), 0f, 0.02f);
        Assert.InRange(Vector3.Distance(jockey.FootBone(1)!.Position, bones.RightFootTarget.Position), 0f, 0.02f);
    }
}
