using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Audio;
using Homestretch.Engine.Core;
using Homestretch.Engine.Physics;
using Homestretch.Engine.Rendering;
using Homestretch.Game.Career;
using Homestretch.Game.Content.Models;
using Homestretch.Game.Content.Scenes.Race.Components;
using Homestretch.Game.Content.Textures;
using Homestretch.Game.Content.Track;
using Homestretch.Game.Race;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Content.Scenes.Race;

public static partial class RaceSceneBuilder
{
    /// <summary>The horse's trigger sphere: about the barrel, so the nose leads it over a line by a metre or so.</summary>
    internal const float HorseRadius = 0.6f;
    internal static readonly Vector3 HorseColliderCentre = new(0f, 1f, 0f);
    /// <summary>Room for every runner's puffs: about four showing each at a gallop, with a margin.</summary>
    private const int DustPuffCount = 8 * RunnerCount;

    private static List<Runner> BuildRunners(GameRuntime rt, TrackLayout layout, RaceSceneVenue venue, RaceScreenHandle ui, RaceWorldIndex index)
    {
        var horseController = RaceWorldAnimators.Horse();
        var riderController = RaceWorldAnimators.Rider();
        var lanesRoot = rt.CreateObject("Lanes");
        var cloud = BuildDust(rt, venue);
        index.Dust = cloud;

        var runners = new List<Runner>(RunnerCount);
        var stalls = StallsInRiderOrder();
        // The venue's field, with any name that shares a word with the player's horse swapped for a spare.
        var opponentNames = RivalNames.Replacing(venue.OpponentNames, rt.Profile.GetString(HorseName), QuickRaceLaunch.HorseNames);
        int opponentName = 0;
        for (int rider = 0; rider < RunnerCount; rider++)
        {
            int stall = stalls[rider];
            bool player = rider == 0;
            var look = venue.Looks[stall] with { SaddleNumber = stall + 1 };
            var skin = player ? AppliedSkin(rt) : null;
            // A skin is worn on a white coat, with the hooves and eyes painted against white.
            if (skin != null) look = look with { Coat = Color.White };
            var lane = BuildLane(rt, lanesRoot.Transform, layout, stall);
            var rig = HorseModel.Build(rt, null, look, withAnimators: true, name: player ? "Player" : "Runner" + (stall + 1),
                horseController: horseController, riderController: riderController);
            var horse = rig.GameObject;
            var (position, rotation) = RaceWorldLanes.WalkInPose(layout, stall);
            horse.Transform.Position = position;
            horse.Transform.Rotation = rotation;

            var anim = horse.GetComponent<Animator>()!;
            anim.ApplyRootMotion = true;
            var jockey = rig.Jockey!;
            var riderAnim = jockey.GameObject.GetComponent<Animator>()!;

            // In a race the rider's IK handler holds the reins and irons; the showcase pinning steps aside.
            jockey.HoldReinsAndIrons = false;
            var ik = jockey.GameObject.AddComponent<IKHandler>();
            ik.leftIKTarget = jockey.LeftFootTarget!.GameObject;
            ik.rightIKTarget = jockey.RightFootTarget!.GameObject;
            ik.leftHandTarget = jockey.LeftHandTarget!.GameObject;
            ik.rightHandTarget = jockey.RightHandTarget!.GameObject;
            ik.ikWeight = 1f;

            var sphere = horse.AddComponent<SphereCollider>();
            sphere.Radius = HorseRadius;
            sphere.Center = HorseColliderCentre;
            horse.AddComponent<Rigidbody>().IsKinematic = true;
            horse.AddComponent<OnTriggerCage>();

            var info = horse.AddComponent<RiderInfo>();
            info.MyItem = ui.Standings.Items[rider];
            info.myNameText = ui.Standings.Names[rider];
            var runner = new Runner { Horse = horse, Anim = anim, RiderAnim = riderAnim, Info = info, Lane = lane, Stall = stall };
            if (player)
            {
                horse.Tag = "Player";
                if (skin != null) rig.SetCoat(Color.White, skin.Texture);
                var controler = horse.AddComponent<PlayerControler>();
                controler.Waypoints = lane;
                controler.rideranim = riderAnim;
                controler.MinSpeed = MinSpeed;
                controler.startSpeed = StartSpeed;
                controler.speedBar = ui.Pace.Fill;
                controler.BoostArrows = ui.Boost.Arrow;
                controler.BoostBar = ui.Boost.Gauge;
                controler.Textshow = ui.Boost.Verdict;
                controler.Hint = ui.Hint.Card;
                runner.Player = controler;
                ui.Boost.Button.OnClick.AddSceneListener(controler.Boost);
                ui.Hint.Button.OnClick.AddSceneListener(controler.ClickBoostAgain);
                horse.AddComponent<HintAfterFinish>().Player = controler;
                horse.AddComponent<HintHold>().Player = controler;
                AddHooves(horse, anim);
            }
            else
            {
                info.MyName = opponentNames[opponentName];
                info.prefname = OpponentKeys[opponentName];
                opponentName++;
                var controler = horse.AddComponent<OpponentControler>();
                controler.Waypoints = lane;
                controler.rideranim = riderAnim;
                runner.Opponent = controler;
                index.Opponents.Add(controler);
            }

            var runOut = horse.AddComponent<HorseRunOut>();
            runOut.Horse = anim;
            runOut.Rider = riderAnim;
            runOut.Player = runner.Player;
            runOut.Opponent = runner.Opponent;
            runOut.LastWaypoint = lane.Transform.ChildCount - 1;
            runOut.PastFinishWaypoint = RaceWorldLanes.PastFinishWaypoint(layout);

            var dust = horse.AddComponent<DustPuffs>();
            dust.Rig = rig;
            dust.Cloud = cloud;

            // A point over the withers for cameras to look at, rather than the hooves.
            rt.CreateObject("LookAt", horse.Transform).Transform.LocalPosition = new Vector3(0f, 1.6f, 0.3f);

            runners.Add(runner);
            index.Horses.Add(horse);
            index.Riders.Add(info);
            index.Lanes.Add(lane);
        }
        index.Player = runners[0].Player!;
        var mark = AttachRivalMark(ui, venue, runners, index);
        AttachCoaching(rt, ui, runners[0], mark, index);
        // Until the first re-sort of the race the standings are the field as it stands in the
        // gate, inside stall first, not places.
        foreach (var runner in runners.OrderBy(r => r.Stall))
            runner.Info.MyItem.Transform.SetSiblingIndex(runner.Stall);
        return runners;
    }

    /// <summary>The pace bar's tick for the horse ahead, with every rider's silks and saddle number.</summary>
    private static RivalPaceMark AttachRivalMark(RaceScreenHandle ui, RaceSceneVenue venue, List<Runner> runners, RaceWorldIndex index)
    {
        var mark = RaceHudRivalMark.Build(ui.Pace.Fill);
        mark.Player = index.Player;
        mark.Riders = index.Riders.ToList();
        mark.Opponents = index.Opponents.ToList();
        mark.Silks = runners.Select(r => venue.Looks[r.Stall].SilkPrimary).ToArray();
        mark.Numbers = runners.Select(r => (r.Stall + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        return mark;
    }

    /// <summary>
    /// The coaching: the gate's prompt (held until the first boost in the first mission), the
    /// in-race line, the dial's READY tag, and the debrief on the player's horse that writes a
    /// loss's advice on the results board.
    /// </summary>
    private static void AttachCoaching(GameRuntime rt, RaceScreenHandle ui, Runner player, RivalPaceMark mark, RaceWorldIndex index)
    {
        var coach = ui.Coach;
        var start = ui.StartControls.Start.GameObject;
        var prompt = coach.Root.AddComponent<CoachPrompt>();
        prompt.Player = player.Player!;
        prompt.StartControl = start;
        prompt.Card = coach.Prompt;
        prompt.UntilFirstBoost = !index.QuickRace && rt.Profile.GetInt(MissionSelected) == 0;

        var line = coach.Root.AddComponent<CoachLine>();
        line.Player = player.Player!;
        line.Mark = mark;
        line.Prompt = prompt;
        line.Card = coach.Line;
        line.Text = coach.LineText;
        index.Coaching = line;

        var ready = coach.Root.AddComponent<MeterReadyTag>();
        ready.Player = player.Player!;
        ready.StartControl = start;
        ready.Badge = coach.Ready;

        var debrief = player.Horse.AddComponent<RaceDebrief>();
        debrief.Player = player.Player!;
        debrief.Rider = player.Info;
        debrief.Advice = ui.Results.Advice;
    }

    private static readonly string[] OpponentKeys = [Opp1Name, Opp2Name, Opp3Name, Opp4Name];

    private static GameObject BuildLane(GameRuntime rt, Transform parent, TrackLayout layout, int stall)
    {
        var holder = rt.CreateObject("Lane" + (stall + 1), parent);
        var lane = rt.CreateObject("Waypoints", holder.Transform);
        var points = SharedContent.Get(layout, ("Waypoints", stall), () => RaceWorldLanes.Waypoints(layout, stall));
        for (int i = 0; i < points.Length; i++)
            rt.CreateObject("Waypoint" + i, lane.Transform).Transform.Position = points[i];
        return lane;
    }

    private static void AddHooves(GameObject horse, Animator anim)
    {
        var source = horse.AddComponent<AudioSource>();
        source.Clip = Sounds.GallopLoop;
        source.Loop = true;
        source.Volume = 0.7f;
        var sound = horse.AddComponent<HorseSound>();
        sound.Horse = anim;
        sound.Hooves = source;
    }

    /// <summary>A squat puff of dirt, about a metre across at scale 1: a low-poly blob shared by every puff.</summary>
    /// <summary>
    /// The field's dust: one mesh of soft puffs in the colour of the track's dirt as this venue
    /// tints it, paler (dust is drier and finer than the packed surface), see-through, and lit as
    /// the ground is. The cameras it faces are set when they are built.
    /// </summary>
    private static DustCloud BuildDust(GameRuntime rt, RaceSceneVenue venue)
    {
        var root = rt.CreateObject("Dust");
        var cloud = root.AddComponent<DustCloud>();
        var dirt = AverageColour(SharedTextures.Dirt);
        cloud.Colour = new Color(Paler(dirt.R * venue.Dirt.R), Paler(dirt.G * venue.Dirt.G), Paler(dirt.B * venue.Dirt.B), 0.9f);
        var material = new Material("Dust", new Color(1f, 1f, 1f, 0.99f)) { MainTexture = SharedTextures.DustPuff };
        var renderer = MeshObjects.AddRenderer(root, cloud.Build(DustPuffCount), material);
        renderer.CastsShadow = false;
        return cloud;
    }

    private static float Paler(float channel) => channel + (1f - channel) * 0.45f;

    private static Color AverageColour(Texture2D texture)
    {
        double r = 0, g = 0, b = 0;
        foreach (uint p in texture.Pixels)
        {
            r += p & 0xff;
            g += (p >> 8) & 0xff;
            b += (p >> 16) & 0xff;
        }
        double n = texture.Pixels.Length * 255.0;
        return new Color((float)(r / n), (float)(g / n), (float)(b / n));
    }

    // The coat bought and applied in the menu's skin shop, or null for the venue's own coat.
    private static CoatSkin? AppliedSkin(GameRuntime rt)
    {
        int applied = Career.Horse_TeamSkin_Managment.AppliedSkinIndex(rt.Profile);
        if (applied < 0) return null;
        if (applied < CoatSkins.Count) return CoatSkins.At(applied);
        rt.Log.Warning("The applied skin " + applied.ToString(System.Globalization.CultureInfo.InvariantCulture)
            + " is not in the skin list; the horse races in its own coat.");
        return null;
    }
}
