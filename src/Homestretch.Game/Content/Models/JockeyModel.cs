/*
 * Creates the rider's bone tree, hangs meshes on the visible bones and finishes with the JockeyRig
 * that poses them. Pivots are given in horse space and Bone turns them into local offsets, so each
 * call must pass the pivot its parent was built with. Names and nesting must match the paths in
 * JockeyRig.FindBones, where a bone that is not found is left null and its part of the pose or IK
 * is skipped.
 */
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Rendering;

namespace Homestretch.Game.Content.Models;

/// <summary>Builds the jockey's bones and meshes under the horse's body (ten renderers, one painted material).</summary>
internal static class JockeyModel
{
    public static JockeyRig Build(GameRuntime runtime, Transform body, HorseLook look, Material painted)
    {
        var jockey = Bone(runtime, "Jockey", body, JockeyAnatomy.Seat, HorseAnatomy.Body);
        // Shares the seat pivot with Jockey, so its rest offset is zero; the rig raises this bone
        // for the crouch while Jockey stays put.
        var pelvis = Bone(runtime, "Pelvis", jockey, JockeyAnatomy.Seat, JockeyAnatomy.Seat);
        var torso = Bone(runtime, "Torso", pelvis, JockeyAnatomy.Waist, JockeyAnatomy.Seat);
        MeshObjects.AddRenderer(torso.GameObject, HorseModel.Shared(("Jockey.Torso", look), () => JockeyMeshes.Torso(look)), painted);
        var head = Bone(runtime, "Head", torso, JockeyAnatomy.NeckBase, JockeyAnatomy.Waist);
        MeshObjects.AddRenderer(head.GameObject, HorseModel.Shared(("Jockey.Head", look), () => JockeyMeshes.Head(look)), painted);

        for (int side = -1; side <= 1; side += 2)
        {
            var shoulder = JockeyAnatomy.Shoulder(side);
            var elbow = JockeyAnatomy.Elbow(side);
            var arm = Bone(runtime, side < 0 ? "ArmL" : "ArmR", torso, shoulder, JockeyAnatomy.Waist);
            var upper = Bone(runtime, "Upper", arm, shoulder, shoulder);
            // The lambdas capture the loop variable itself, which all passes of a for loop share,
            // so each has to run before side moves on.
            MeshObjects.AddRenderer(upper.GameObject, HorseModel.Shared(("Jockey.UpperArm", side, look), () => JockeyMeshes.UpperArm(side, look)), painted);
            var lower = Bone(runtime, "Lower", upper, elbow, shoulder);
            MeshObjects.AddRenderer(lower.GameObject, HorseModel.Shared(("Jockey.Forearm", side, look), () => JockeyMeshes.Forearm(side, look)), painted);
            Bone(runtime, "Hand", lower, JockeyAnatomy.Hand(side), elbow);

            var hip = JockeyAnatomy.Hip(side);
            var knee = JockeyAnatomy.Knee(side);
            var leg = Bone(runtime, side < 0 ? "LegL" : "LegR", pelvis, hip, JockeyAnatomy.Seat);
            var thigh = Bone(runtime, "Thigh", leg, hip, hip);
            // Breeches and boots do not depend on the look, so the leg keys hold just the part and
            // side.
            MeshObjects.AddRenderer(thigh.GameObject, HorseModel.Shared(("Jockey.Thigh", side), () => JockeyMeshes.Thigh(side)), painted);
            var shin = Bone(runtime, "Shin", thigh, knee, hip);
            MeshObjects.AddRenderer(shin.GameObject, HorseModel.Shared(("Jockey.Shin", side), () => JockeyMeshes.Shin(side)), painted);
            Bone(runtime, "Foot", shin, JockeyAnatomy.Foot(side), knee);
        }

        var rig = jockey.GameObject.AddComponent<JockeyRig>();
        // Runs once the tree is complete, since it looks up the bones and records the pelvis's
        // rest position, which every later pose is added to.
        rig.FindBones();
        return rig;
    }

    /// <summary>A bone at <paramref name="pivot"/> (horse space) under a parent whose pivot is <paramref name="parentPivot"/>; rest rotations are identity.</summary>
    internal static Transform Bone(GameRuntime runtime, string name, Transform parent, Vector3 pivot, Vector3 parentPivot)
    {
        var obj = runtime.CreateObject(name, parent);
        obj.Transform.LocalPosition = pivot - parentPivot;
        return obj.Transform;
    }
}
