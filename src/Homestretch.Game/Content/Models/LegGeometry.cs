using System.Numerics;

namespace Homestretch.Game.Content.Models;

/// <summary>
/// One leg's joints in horse space at rest: the pivot inside the body (shoulder or hip), the knee
/// (fore: carpus; hind: hock), the fetlock and the centre of the hoof's sole on the ground.
/// Rest angles are swing angles (see <see cref="HorseAnatomy.SwingAngle"/>) of each bone.
/// </summary>
internal sealed class LegGeometry
{
    public LegGeometry(int index, bool fore, Vector3 root, Vector3 knee, Vector3 fetlock, Vector3 toe)
    {
        Index = index;
        Fore = fore;
        Root = root;
        Knee = knee;
        Fetlock = fetlock;
        Toe = toe;
        UpperLength = Vector3.Distance(root, knee);
        LowerLength = Vector3.Distance(knee, fetlock);
        RestUpper = HorseAnatomy.SwingAngle(knee.Z - root.Z, knee.Y - root.Y);
        RestLower = HorseAnatomy.SwingAngle(fetlock.Z - knee.Z, fetlock.Y - knee.Y);
        RestHoof = HorseAnatomy.SwingAngle(toe.Z - fetlock.Z, toe.Y - fetlock.Y);
    }

    public int Index { get; }
    public bool Fore { get; }
    public Vector3 Root { get; }
    public Vector3 Knee { get; }
    public Vector3 Fetlock { get; }
    public Vector3 Toe { get; }
    public float UpperLength { get; }
    public float LowerLength { get; }
    public float RestUpper { get; }
    public float RestLower { get; }
    public float RestHoof { get; }
    /// <summary>The fore knee (carpus) bends with its point forward, the hind hock with its point back.</summary>
    public float JointSign => Fore ? 1f : -1f;
    /// <summary>The fetlock's place relative to the hoof's sole while the hoof stands flat.</summary>
    public Vector3 FetlockAboveToe => Fetlock - Toe;
}
