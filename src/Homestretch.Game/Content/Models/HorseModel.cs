using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Textures;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// Builds a horse with its jockey as a hierarchy of bones (see <see cref="HorseSkeleton"/> and
/// <see cref="JockeyRig"/> for the names). The root is the object that moves; at rest the hooves
/// stand on its y = 0 and the horse faces its +Z. About 1300 vertices and 30 renderers for horse
/// and rider together, rigid parts of a bone merged into one mesh. Three materials per horse: the
/// coat (shared by every coat bone, for skins), a painted one (vertex colours: mane, tail, socks,
/// blaze, the jockey) and the saddle cloth with the number (the tack rides on its plain strip).
/// The body renderer carries the blob shadow.
/// </summary>
public static class HorseModel
{
    public const string RootName = "Horse";

    /// <summary>
    /// Builds the horse under <paramref name="parent"/> and returns its rig (on the root). With
    /// <paramref name="withAnimators"/> the root gets an <see cref="Animator"/> running
    /// <see cref="HorseAnimatorFactory.Create"/> (or <paramref name="horseController"/>) and the
    /// jockey one running the rider controller (or <paramref name="riderController"/>) with its IK
    /// chains bound; root motion stays off for the scene to switch on. A scene that races several
    /// horses passes one shared pair of controllers.
    /// </summary>
    public static HorseRig Build(GameRuntime runtime, Transform? parent, HorseLook look,
        bool withAnimators = true, bool withJockey = true, string name = RootName,
        AnimatorController? horseController = null, AnimatorController? riderController = null)
    {
        var coat = new Material($"{look.Name}.Coat", look.Coat);
        var painted = MeshObjects.Painted($"{look.Name}.Painted");
        var cloth = new Material($"{look.Name}.SaddleCloth", Color.White)
        {
            MainTexture = SharedTextures.SaddleCloth(look.SaddleNumber, look.SilkPrimary, look.SilkSecondary),
        };

        // Meshes are keyed by the shape of the look only: the saddle number and the name live in the
        // cloth texture and the materials, so one coat races in any stall on the same meshes.
        var shape = look with { Name = "", SaddleNumber = 0 };
        var root = runtime.CreateObject(name, parent);
        var body = Bone(runtime, "Body", root.Transform, HorseAnatomy.Body, Vector3.Zero);
        var bodyRenderer = MeshObjects.AddRenderer(body.GameObject, Shared("Horse.Body", HorseMeshes.Body), coat);
        bodyRenderer.BlobShadow = true;
        bodyRenderer.BlobShadowRadius = 1.1f;
        var chest = Bone(runtime, "Chest", body, HorseAnatomy.Chest, HorseAnatomy.Body);
        var hind = Bone(runtime, "Hindquarters", body, HorseAnatomy.Hindquarters, HorseAnatomy.Body);

        var neck1 = Bone(runtime, "Neck1", chest, HorseAnatomy.Neck1, HorseAnatomy.Chest);
        MeshObjects.AddRenderer(neck1.GameObject, Shared("Horse.Neck1", HorseMeshes.Neck1), coat);
        MeshObjects.Create(runtime, "Mane", neck1, Shared(("Horse.Mane", look.Mane), () => HorseMeshes.Mane(look.Mane)), painted);
        var neck2 = Bone(runtime, "Neck2", neck1, HorseAnatomy.Neck2, HorseAnatomy.Neck1);
        MeshObjects.AddRenderer(neck2.GameObject, Shared("Horse.Neck2", HorseMeshes.Neck2), coat);
        var head = Bone(runtime, "Head", neck2, HorseAnatomy.Poll, HorseAnatomy.Neck2);
        MeshObjects.AddRenderer(head.GameObject, Shared(("Horse.Head", look.Coat), () => HorseMeshes.Head(look.Coat)), coat);
        MeshObjects.Create(runtime, "Detail", head, Shared(("Horse.HeadDetail", shape), () => HorseMeshes.HeadDetail(shape)), painted);
        var leftHand = Bone(runtime, "LeftHandTarget", neck1, JockeyAnatomy.Hand(-1), HorseAnatomy.Neck1);
        var rightHand = Bone(runtime, "RightHandTarget", neck1, JockeyAnatomy.Hand(1), HorseAnatomy.Neck1);

        var tail = Bone(runtime, "Tail", hind, HorseAnatomy.TailRoot, HorseAnatomy.Hindquarters);
        MeshObjects.AddRenderer(tail.GameObject, Shared(("Horse.Tail", look.Mane), () => HorseMeshes.Tail(look.Mane)), painted);

        var saddle = Bone(runtime, "Saddle", body, HorseAnatomy.Saddle, HorseAnatomy.Body);
        MeshObjects.AddRenderer(saddle.GameObject, Shared("Tack.Saddle", TackMeshes.Saddle), cloth);
        var leftFoot = Bone(runtime, "LeftFootTarget", saddle, JockeyAnatomy.Foot(-1), HorseAnatomy.Saddle);
        var rightFoot = Bone(runtime, "RightFootTarget", saddle, JockeyAnatomy.Foot(1), HorseAnatomy.Saddle);

        foreach (var leg in HorseAnatomy.Legs)
        {
            var (hip, hipPivot) = leg.Fore ? (chest, HorseAnatomy.Chest) : (hind, HorseAnatomy.Hindquarters);
            var socket = Bone(runtime, HorseSkeleton.LegNames[leg.Index], hip, leg.Root, hipPivot);
            var upper = Bone(runtime, "Upper", socket, leg.Root, leg.Root);
            MeshObjects.AddRenderer(upper.GameObject, Shared(("Horse.LegUpper", leg), () => HorseMeshes.LegUpper(leg)), coat);
            var lower = Bone(runtime, "Lower", upper, leg.Knee, leg.Root);
            MeshObjects.AddRenderer(lower.GameObject, Shared(("Horse.LegLower", leg, shape), () => HorseMeshes.LegLower(leg, shape)), coat);
            var hoof = Bone(runtime, "Hoof", lower, leg.Fetlock, leg.Knee);
            bool sock = look.HasSock(leg.Index);
            MeshObjects.AddRenderer(hoof.GameObject, Shared(("Horse.Hoof", leg, shape, sock), () => HorseMeshes.Hoof(leg, shape, sock)), sock ? painted : coat);
        }

        JockeyRig? jockey = null;
        if (withJockey)
        {
            jockey = JockeyModel.Build(runtime, body, shape, painted);
            jockey.LeftHandTarget = leftHand;
            jockey.RightHandTarget = rightHand;
            jockey.LeftFootTarget = leftFoot;
            jockey.RightFootTarget = rightFoot;
        }

        var bones = HorseSkeleton.Find(root.Transform) ?? throw new InvalidOperationException("The horse was built without all its bones.");
        var rig = root.AddComponent<HorseRig>();
        rig.Bind(bones, look, coat, painted, cloth, jockey);
        if (jockey is not null) jockey.Horse = rig;

        if (withAnimators)
        {
            var animator = root.AddComponent<Animator>();
            animator.Controller = horseController ?? HorseAnimatorFactory.Create();
            if (jockey is not null)
            {
                var riderAnimator = jockey.GameObject.AddComponent<Animator>();
                riderAnimator.Controller = riderController ?? HorseAnimatorFactory.CreateRider();
                jockey.BindChains(riderAnimator);
            }
        }
        return rig;
    }

    /// <summary>
    /// A horse's meshes are the same for every horse of a look and nothing writes to them, so every
    /// scene of a run draws the same ones (see <see cref="SharedContent"/>); materials stay per horse.
    /// </summary>
    internal static Mesh Shared(object key, Func<Mesh> build) => SharedContent.Get(key, build);

    private static Transform Bone(GameRuntime runtime, string name, Transform parent, Vector3 pivot, Vector3 parentPivot) =>
        JockeyModel.Bone(runtime, name, parent, pivot, parentPivot);
}
