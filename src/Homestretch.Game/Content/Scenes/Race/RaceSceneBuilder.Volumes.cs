using System.Numerics;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;

using Homestretch.Game.Content.Ui;

namespace Homestretch.Game.Content.Scenes.Race;

public static partial class RaceSceneBuilder
{
    /// <summary>
    /// Checkpoints lie this far apart. A rider's standing score is checkpoints passed minus race
    /// time, so a checkpoint is worth one second: only a field that crosses one about every second
    /// or more often is ranked by who is ahead (with checkpoints several seconds apart, the leader
    /// would drop behind the rider a length back each time it crossed one first).
    /// </summary>
    public const float CheckpointSpacing = 10f;
    /// <summary>Deep enough that no horse crosses one between two fixed steps, even at a third of a second a frame.</summary>
    public const float CheckpointDepth = 8f;
    private const float VolumeHeight = 4f;

    internal sealed class Volumes
    {
        public required StartRace_Event Start;
        public required OnTriggerPlayer StartArea;
        public required EnableSlowMotion SlowMotion;
        public required PositionManager Finish;
    }

    private static Volumes BuildVolumes(GameRuntime rt, TrackLayout layout, RaceScreenHandle ui, RaceWorldIndex index, List<Runner> runners, Course course)
    {
        var root = rt.CreateObject("Volumes");
        var t = root.Transform;
        var start = layout.Start;
        float gateWidth = layout.LaneSpacing * TrackLayout.LaneCount;

        // The stall fronts: a horse walking in touches one with its sphere and halts just behind the doors.
        for (int lane = 0; lane < TrackLayout.LaneCount; lane++)
        {
            // The walk's halt carries it on about 0.4 m; the sphere meets the box a radius before its centre does.
            float rear = -TrackLayout.StallSetback - 0.4f + HorseRadius;
            var cage = Box(rt, "Cage" + (lane + 1), t, Along(layout, start.RaceDistance + rear + 0.5f, layout.LaneOffset(lane)), start.Rotation,
                new Vector3(layout.LaneSpacing - 0.3f, 3f, 1f));
            cage.Tag = "Cage";
        }

        // The start area covers the back half of the gate: the player's horse is in it as it settles.
        var areaObject = Box(rt, "StartArea", t, Along(layout, -1.5f, 0f), start.Rotation, new Vector3(gateWidth, VolumeHeight, 3f));
        var area = areaObject.AddComponent<OnTriggerPlayer>();
        var startControl = ui.StartControls.Start.GameObject;
        var okControl = ui.StartControls.Ok.GameObject;
        area.StartBtn = startControl;

        foreach (var marker in layout.Checkpoints(CheckpointSpacing))
        {
            var cp = Box(rt, "Checkpoint" + (int)marker.RaceDistance, t, Lift(marker.Position), marker.Rotation,
                new Vector3(layout.Width + 2f, VolumeHeight, CheckpointDepth));
            cp.Tag = "checkpoint";
        }

        // The finish box starts a little before the painted line, so a horse's nose, not its
        // girth, is on the line when it counts.
        const float depth = 6f;
        var finishObject = Box(rt, "Finish", t, Along(layout, layout.RaceDistance - 0.8f + depth * 0.5f, 0f), layout.Finish.Rotation,
            new Vector3(layout.Width + 2f, VolumeHeight, depth));
        finishObject.Tag = "Finish";
        var finish = finishObject.AddComponent<PositionManager>();
        finish.Horses = runners.Select(r => r.Horse).ToList();
        finish.dist = finish.Horses.Select(_ => 0f).ToList();
        finish.Horse_RiderInfo = runners.Select(r => r.Info).ToList();
        finish.Course = new CourseToLine(layout);
        var board = ui.Results;
        finish.Names = board.Rows.Select(r => r.Name).ToList();
        finish.positions = board.Rows.Select(r => r.Position).ToList();
        finish.TimeText = board.Rows.Select(r => r.Time).ToList();
        finish.Images = board.Rows.Select(r => r.Background).ToList();
        finish.PlayerRowColor = UiPalette.PlayerRow;
        finish.PlayerRowTextColor = UiPalette.TextDark;
        finish.loseOrWinText = board.Headline;
        finish.levelRewardText = board.RewardLabel;
        finish.levelRewardText2 = ui.TitleBar.Purse;
        finish.loosOrWInImage = board.HeadlineImage;
        index.Finish = finish;

        // Slow motion takes the last few metres to the line: 0.3 s of game time at the player's
        // usual pace, so the horse crosses as the game comes back to speed.
        var slowObject = Box(rt, "SlowMotion", t, Along(layout, layout.RaceDistance - 3.5f, 0f), layout.Finish.Rotation,
            new Vector3(layout.Width + 2f, VolumeHeight, 3f));
        var whoosh = slowObject.AddComponent<AudioSource>();
        whoosh.Volume = 0.9f;
        var slow = slowObject.AddComponent<EnableSlowMotion>();
        slow.Clip1 = Sounds.Whoosh;
        slow.crowd = course.Crowd;

        var sequenceObject = rt.CreateObject("StartSequence", course.Gate.Transform);
        var bell = sequenceObject.AddComponent<AudioSource>();
        bell.Clip = Sounds.StartBell;
        var sequence = sequenceObject.AddComponent<StartRace_Event>();
        sequence.StartRaceSound = bell;
        sequence.Player = index.Player;
        sequence.DeactivateObjects.Add(startControl);
        if (index.QuickRace) sequence.ActivateObjects.Add(okControl);
        ui.StartControls.Start.OnClick.AddSceneListener(sequence.StartRace);
        ui.StartControls.Ok.OnClick.AddSceneListener(sequence.Ok);
        if (index.QuickRace)
        {
            ui.StartControls.Ok.Interactable = false;
            okControl.AddComponent<QuickRaceConfirm>().Control = ui.StartControls.Ok;
        }
        if (course.Doors is { } doors)
            sequenceObject.AddComponent<GateOpener>().Doors = doors;
        index.Sequence = sequence;
        index.StartButton = startControl;
        index.OkButton = index.QuickRace ? okControl : null;

        return new Volumes { Start = sequence, StartArea = area, SlowMotion = slow, Finish = finish };
    }

    /// <summary>A point <paramref name="raceDistance"/> into the race, <paramref name="offset"/> out from the centreline, at volume height.</summary>
    private static Vector3 Along(TrackLayout layout, float raceDistance, float offset) =>
        Lift(layout.PointAt(layout.LoopDistanceOf(raceDistance), offset));

    private static Vector3 Lift(Vector3 ground) => ground + new Vector3(0f, VolumeHeight * 0.5f - 0.3f, 0f);

    private static GameObject Box(GameRuntime rt, string name, Transform parent, Vector3 centre, Quaternion rotation, Vector3 size)
    {
        var obj = rt.CreateObject(name, parent);
        obj.Transform.Position = centre;
        obj.Transform.Rotation = rotation;
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return obj;
    }
}
