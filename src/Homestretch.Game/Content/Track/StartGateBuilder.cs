using System.Globalization;
using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Content.Models;

namespace Homestretch.Game.Content.Track;

/// <summary>
/// The starting gate across the track at the start line: five stalls, one per lane and numbered 1
/// (inside) to 5 over their doors, between two end towers, with rear doors shut. The frame is
/// static and merged; the front doors are ten leaves under "StartGate/Doors", driven by
/// <see cref="StartGateDoors"/>. The gate's front is on the start line and its stalls reach
/// <see cref="TrackLayout.StartGateDepth"/> back, where <see cref="TrackLayout.StartPose"/> stands the horses.
/// </summary>
public static class StartGateBuilder
{
    private const float Height = 2.9f;
    private const float DoorBottom = 0.45f;
    private const float DoorTop = 2.0f;

    private static readonly Color Frame = new(0.12f, 0.42f, 0.26f);
    private static readonly Color Padding = new(0.95f, 0.95f, 0.92f);
    private static readonly Color Door = new(0.9f, 0.9f, 0.88f);
    private static readonly Color Stripe = new(0.85f, 0.14f, 0.12f);

    /// <summary>
    /// The space the gate's frame fills (end towers, wheels and top beams included): what a camera
    /// must keep out of. The doors swing within it, and forward of it only below the top beam.
    /// </summary>
    public static OrientedBox Bounds(TrackLayout layout)
    {
        var frame = layout.FrameAt(layout.StartLoopDistance);
        float half = layout.LaneSpacing * TrackLayout.LaneCount * 0.5f + 0.95f;
        float depth = TrackLayout.StartGateDepth;
        var centre = Vector3.Transform(new Vector3(0f, (Height + 0.3f) * 0.5f, (0.5f - depth - 0.5f) * 0.5f), frame);
        return new OrientedBox(centre, new Vector3(half, (Height + 0.3f) * 0.5f, (depth + 1f) * 0.5f), Quaternion.CreateFromRotationMatrix(frame));
    }

    public static GameObject Build(GameRuntime runtime, TrackLayout layout, Transform? parent)
    {
        var frame = layout.FrameAt(layout.StartLoopDistance);
        var root = runtime.CreateObject("StartGate", parent);
        var painted = MeshObjects.Painted("StartGate");
        float stall = layout.LaneSpacing;
        float half = stall * TrackLayout.LaneCount * 0.5f;
        float depth = TrackLayout.StartGateDepth;

        var b = new MeshBuilder("GateFrame") { Transform = frame };
        for (int i = 0; i <= TrackLayout.LaneCount; i++)
        {
            float x = -half + i * stall;
            b.Color = Frame;
            b.AddBox(new Vector3(x, Height * 0.5f, 0f), new Vector3(0.16f, Height, 0.16f), BoxFaces.Sides);
            b.AddBox(new Vector3(x, Height * 0.5f, -depth), new Vector3(0.16f, Height, 0.16f), BoxFaces.Sides);
            if (i > 0 && i < TrackLayout.LaneCount)
            {
                b.Color = Padding;
                b.AddBox(new Vector3(x, 1.4f, -depth * 0.5f), new Vector3(0.12f, 1.4f, depth - 0.2f));
            }
        }
        b.Color = Frame;
        b.AddBox(new Vector3(0f, Height + 0.15f, 0f), new Vector3(half * 2f + 0.4f, 0.3f, 0.25f));
        b.AddBox(new Vector3(0f, Height + 0.15f, -depth), new Vector3(half * 2f + 0.4f, 0.3f, 0.25f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * (half + 0.45f), (Height + 0.3f) * 0.5f, -depth * 0.5f), new Vector3(0.7f, Height + 0.3f, depth + 0.5f));
            b.Color = new Color(0.15f, 0.15f, 0.15f);
            b.AddCylinder(new Vector3(side * (half + 0.85f), 0.4f, -depth - 0.1f), new Vector3(side * (half + 0.95f), 0.4f, -depth - 0.1f), 0.4f, 0.4f, 8);
            b.AddCylinder(new Vector3(side * (half + 0.85f), 0.4f, 0.1f), new Vector3(side * (half + 0.95f), 0.4f, 0.1f), 0.4f, 0.4f, 8);
            b.Color = Frame;
        }
        // The number board over the doors, read from ahead of the gate (where the viewer's right is
        // the gate's −x, so stall 1 on the inside shows at the right), and the rear doors, shut.
        b.Color = Color.White;
        b.AddBox(new Vector3(0f, 2.45f, 0.02f), new Vector3(half * 2f, 0.6f, 0.08f));
        for (int lane = 0; lane < TrackLayout.LaneCount; lane++)
        {
            float x = layout.LaneOffset(lane);
            b.Color = Stripe;
            PixelText.AddDigits(b, (lane + 1).ToString(CultureInfo.InvariantCulture), new Vector3(x, 2.45f, 0.07f), -Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, 0.06f);
            b.Color = Door;
            b.AddBox(new Vector3(x, (DoorBottom + DoorTop) * 0.5f, -depth), new Vector3(stall - 0.3f, DoorTop - DoorBottom, 0.05f));
        }
        MeshObjects.CreateMerged(runtime, "Frame", root.Transform, b, painted, true);

        var doorsObject = runtime.CreateObject("Doors", root.Transform);
        var doors = doorsObject.AddComponent<StartGateDoors>();
        var leafMaterial = MeshObjects.Painted("GateDoors");
        float leafWidth = stall * 0.5f - 0.1f;
        var leftMesh = LeafMesh(leafWidth, 1f);
        var rightMesh = LeafMesh(leafWidth, -1f);
        var frameRotation = Quaternion.CreateFromRotationMatrix(frame);
        for (int lane = 0; lane < TrackLayout.LaneCount; lane++)
        {
            float x = layout.LaneOffset(lane);
            for (int side = -1; side <= 1; side += 2)
            {
                // A left leaf hangs on the stall's left post and reaches right (+x); the right one mirrors it.
                bool left = side < 0;
                var hinge = new Vector3(x + side * (stall * 0.5f - 0.08f), 0f, 0.1f);
                var leaf = runtime.CreateObject($"Stall{lane + 1}{(left ? "Left" : "Right")}", doorsObject.Transform);
                MeshObjects.AddRenderer(leaf, left ? leftMesh : rightMesh, leafMaterial);
                doors.AddLeaf(leaf.Transform, left);
                leaf.Transform.LocalPosition = hinge;
            }
        }
        doorsObject.Transform.Position = Vector3.Transform(Vector3.Zero, frame);
        doorsObject.Transform.Rotation = frameRotation;
        return root;
    }

    /// <summary>A door leaf reaching from its hinge at the origin along +x (<paramref name="direction"/> 1) or −x: white with a red band.</summary>
    private static Mesh LeafMesh(float width, float direction)
    {
        var b = new MeshBuilder("GateDoor") { Color = Door };
        b.AddBox(new Vector3(direction * width * 0.5f, (DoorBottom + DoorTop) * 0.5f, 0f), new Vector3(width, DoorTop - DoorBottom, 0.05f));
        b.Color = Stripe;
        b.AddBox(new Vector3(direction * width * 0.5f, 1.35f, 0f), new Vector3(width - 0.04f, 0.22f, 0.07f));
        return b.Build();
    }
}
