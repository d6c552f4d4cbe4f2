using System.Numerics;
using Homestretch.Engine.Animation;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;
using static Homestretch.Game.Profile.ProfileKeys;

namespace Homestretch.Game.Race;

/// <summary>
/// A computer-controlled horse. It steers along its own waypoints like the player's horse but holds
/// one pace for the whole race, set on start a random offset below a reference: the mission's
/// required speed in a career race, the player's pace ceiling in a quick race. The career offsets
/// shrink by 0.001 per mission, so opponents get faster mission by mission.
/// </summary>
public sealed class OpponentControler : Component, IUpdatable
{
    // Quick-race offset tables; each opponent copies one of them, so two opponents may differ.
    private static readonly float[][] QuickRaceTables =
    {
        new[] { 0.01f, 0.02f, 0.03f, 0.04f },
        new[] { 0.05f, 0.06f, 0.03f, 0.04f },
        new[] { 0.08f, 0.07f, 0.03f, 0.04f },
        new[] { 0.06f, 0.05f, 0.03f, 0.04f },
    };

    public List<GameObject> Waypoint = new();
    public GameObject Waypoints;
    private int currentPoint;
    private float dist;
    private bool once = true;
    public PlayerControler Player;
    private Animator anim;
    public Animator rideranim;
    public List<float> RandomFloat = new();
    public float MinusValue;
    public float CurrentSpeed;
    public float startSpeed;

    internal int CurrentPointIndex => currentPoint;

    /// <summary>Picks the offset table: the table is drawn here, its entry on start.</summary>
    protected override void Awake()
    {
        int mode = Prefs.GetInt(GameMode);
        Log.Debug("game mode: " + Fmt.Int(mode));
        if (mode == 1)
        {
            RandomFloat = new List<float>(QuickRaceTables[Random.Range(0, 4)]);
            return;
        }
        float x = Prefs.GetInt(MissionSelected) / 1000f;
        Log.Debug(Fmt.Float(x));
        RandomFloat = new List<float> { 0.04f - x, 0.05f - x, 0.06f - x, 0.07f - x };
    }

    /// <summary>
    /// Draws this opponent's offset and fixes its pace. The player's ceiling is computed on the
    /// player's creation, which precedes every Start, so a quick race always sees it.
    /// </summary>
    protected override void Start()
    {
        MinusValue = RandomFloat[Random.Range(0, 4)];
        Player = Runtime.FindObjectOfType<PlayerControler>()!;
        once = true;
        Waypoint = WaypointTrack.Children(Waypoints);
        anim = GameObject.GetComponent<Animator>()!;
        if (Prefs.GetInt(GameMode) != 0)
        {
            startSpeed = CurrentSpeed = Player.MaxSpeed - MinusValue;
        }
        else
        {
            startSpeed = CurrentSpeed = Prefs.GetFloat(OpponentSpeed) / 250f + 0.5f - MinusValue;
            Log.Debug("current speed:" + Fmt.Float(CurrentSpeed));
        }
    }

    /// <summary>Once the race has started: gallop at the fixed pace and steer; the rider's pace is left alone.</summary>
    void IUpdatable.Update()
    {
        if (!PlayerControler.startRace) return;

        if (once)
        {
            anim.Speed = startSpeed;
            anim.SetBool("Gallop", true);
            rideranim.SetBool("Gallop", true);
            once = false;
        }

        Vector3 target = Waypoint[currentPoint].Transform.Position;
        Transform.Rotation = Rotation.Slerp(Transform.Rotation, Rotation.LookRotation(target - Transform.Position), Time.DeltaTime * 5f);

        dist = Vector3.Distance(Transform.Position, target);
        if (dist < 1f && currentPoint < Waypoint.Count - 1) currentPoint++;
    }
}
