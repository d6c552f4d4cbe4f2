using System.Numerics;
using Homestretch.Engine.Core;
using Homestretch.Engine.Math;

namespace Homestretch.Engine.Animation;

public sealed partial class Animator
{
    private const int GoalCount = 4;

    private readonly float[] _ikWeights = new float[GoalCount];
    private readonly Vector3[] _ikPositions = new Vector3[GoalCount];
    private readonly IkChain?[] _ikChains = new IkChain?[GoalCount];
    private readonly List<IAnimatorPoseWriter> _poseWriters = new();
    private readonly List<IAnimatorIkListener> _ikListeners = new();

    /// <summary>The components that posed the object in the last pass, in attach order.</summary>
    public IReadOnlyList<IAnimatorPoseWriter> PoseWriters => _poseWriters;

    /// <summary>
    /// How strongly the goal pulls its chain's end to the goal position, clamped to [0, 1]:
    /// 0 leaves the pose as written, 1 puts the end on the position when it is within reach.
    /// Reset to 0 at the start of every pass, so set it in <see cref="IAnimatorIkListener.OnAnimatorIk"/>.
    /// </summary>
    public void SetIkPositionWeight(IkGoal goal, float weight) =>
        _ikWeights[Slot(goal)] = float.IsNaN(weight) ? 0f : Mathf.Clamp01(weight);

    public float GetIkPositionWeight(IkGoal goal) => _ikWeights[Slot(goal)];

    /// <summary>
    /// The goal's world position. Before the IK callbacks of each pass it is reset to where the
    /// posed chain's end is (the origin for an unbound goal), so a listener can offset from it.
    /// </summary>
    public void SetIkPosition(IkGoal goal, Vector3 worldPosition) => _ikPositions[Slot(goal)] = worldPosition;

    public Vector3 GetIkPosition(IkGoal goal) => _ikPositions[Slot(goal)];

    /// <summary>
    /// Binds the bones the goal moves; see <see cref="IkChain"/>. <paramref name="bendHint"/> is a
    /// direction in this object's local space (a horse's knee: forward, +Z).
    /// </summary>
    public void BindIkChain(IkGoal goal, Transform upper, Transform lower, Transform end, Vector3 bendHint) =>
        _ikChains[Slot(goal)] = new IkChain(upper, lower, end, bendHint);

    public void UnbindIkChain(IkGoal goal) => _ikChains[Slot(goal)] = null;

    public IkChain? GetIkChain(IkGoal goal) => _ikChains[Slot(goal)];

    private static int Slot(IkGoal goal) =>
        (uint)goal < GoalCount ? (int)goal : throw new ArgumentOutOfRangeException(nameof(goal), goal, "Not an IK goal.");

    private void ClearIkWeights() => Array.Clear(_ikWeights);

    private void ResetIkGoals()
    {
        Array.Clear(_ikWeights);
        Array.Clear(_ikPositions);
    }

    /// <summary>One scan of the object's components for the pose writers and IK listeners of this pass.</summary>
    private void CollectCallbacks()
    {
        _poseWriters.Clear();
        _ikListeners.Clear();
        var components = GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (ReferenceEquals(c, this) || !c.Started || !c.Enabled || c.IsDestroyed) continue;
            if (c is IAnimatorPoseWriter writer) _poseWriters.Add(writer);
            if (c is IAnimatorIkListener listener) _ikListeners.Add(listener);
        }
    }

    private void RunPoseWriters()
    {
        for (int i = 0; i < _poseWriters.Count; i++)
        {
            var writer = _poseWriters[i];
            try { writer.WritePose(this); }
            catch (Exception e) { Runtime.LogException((Component)writer, e); }
        }
    }

    private void RunIk()
    {
        for (int g = 0; g < GoalCount; g++)
        {
            var chain = _ikChains[g];
            _ikPositions[g] = chain is not null && chain.IsUsable ? chain.End.Position : Vector3.Zero;
        }
        for (int i = 0; i < _ikListeners.Count; i++)
        {
            var listener = _ikListeners[i];
            try { listener.OnAnimatorIk(0); }
            catch (Exception e) { Runtime.LogException((Component)listener, e); }
        }
        if (!IsActiveAndEnabled) return; // a listener switched the animator off: no solve this pass
        for (int g = 0; g < GoalCount; g++)
        {
            var chain = _ikChains[g];
            if (_ikWeights[g] > 0f && chain is not null && chain.IsUsable) Solve(chain, _ikPositions[g], _ikWeights[g]);
        }
    }

    private void Solve(IkChain chain, Vector3 target, float weight)
    {
        Quaternion upperRotation = chain.Upper.Rotation;
        Quaternion lowerRotation = chain.Lower.Rotation;
        var pose = new IkChainPose(chain.Upper.Position, chain.Lower.Position, chain.End.Position, upperRotation, lowerRotation);
        Vector3 hint = Transform.TransformDirection(chain.BendHint);
        TwoBoneIk.Solve(pose, target, hint, weight, out Quaternion upperDelta, out Quaternion lowerDelta);
        chain.Upper.Rotation = upperDelta * upperRotation;
        chain.Lower.Rotation = lowerDelta * lowerRotation;
    }
}
