/*
 * Lets components place the hands and feet after the frame's pose has been written to the bones.
 * RunIKPass empties the goals, calls the IK callback of each component that qualifies, and
 * SolveGoals then bends the limbs whose goals carry a weight above zero. The setters only store
 * into the shared goal array, indexed by the goal's enum value, so a goal set outside the callback
 * is wiped before it is solved. When several components set the same goal, the last one called
 * wins.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>The controller's inverse-kinematics pass: the goals the components set, solved onto the written pose.</summary>
public sealed partial class AnimationController
{
    // ----- IK goals (set them during the IK callback; they are cleared every frame) -----

    public void SetIKPosition(IKGoal goal, Vector3 worldPosition) => _goals[(int)goal].Position = worldPosition;

    public void SetIKPositionWeight(IKGoal goal, float weight) => _goals[(int)goal].PositionWeight = MathEx.Clamp01(weight);

    public void SetIKRotation(IKGoal goal, Quaternion worldRotation) => _goals[(int)goal].Rotation = worldRotation;

    public void SetIKRotationWeight(IKGoal goal, float weight) => _goals[(int)goal].RotationWeight = MathEx.Clamp01(weight);

    public Vector3 GetIKPosition(IKGoal goal) => _goals[(int)goal].Position;

    public float GetIKPositionWeight(IKGoal goal) => _goals[(int)goal].PositionWeight;

    public Quaternion GetIKRotation(IKGoal goal) => _goals[(int)goal].Rotation;

    public float GetIKRotationWeight(IKGoal goal) => _goals[(int)goal].RotationWeight;

    /// <summary>Asks the components for goals, then solves them onto the written pose.</summary>
    internal void RunIKPass()
    {
        // Cleared ahead of the early return, so with the pass switched off the getters give zeros
        // and not the goals of an earlier frame.
        Array.Clear(_goals);
        if (!IKPass || _state == null) return;
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (!component.IsActiveAndEnabled && !(IKCallsDisabledComponents && component.SceneObject.ActiveInHierarchy)) continue;
            try
            {
                // A callback that throws is reported and the loop goes on, so the goals already
                // set, even by that component, are still solved.
                component.OnAnimatorIK(0);
            }
            catch (Exception error) when (error is not CallbackException)
            {
                SceneObject.World.ReportCallbackError(error, component, nameof(OnAnimatorIK));
            }
        }
        SolveGoals();
    }

    private void SolveGoals()
    {
        var rig = Rig;
        if (rig == null) return;
        for (int g = 0; g < _goals.Length; g++)
        {
            ref readonly IKGoalState state = ref _goals[g];
            if (state.PositionWeight <= 0f && state.RotationWeight <= 0f) continue;
            var (upperBone, lowerBone, endBone) = HumanRig.LimbOf((IKGoal)g);
            Transform? upper = rig[upperBone], lower = rig[lowerBone], end = rig[endBone];
            // One missing bone drops the whole goal, its rotation included.
            if (upper == null || lower == null || end == null) continue;
            if (state.PositionWeight > 0f)
            {
                // The hint is turned from the rig root's axes into world axes, to match the goal's
                // position.
                Vector3 hint = rig.Root.TransformDirection(rig.GetHint((IKGoal)g));
                TwoBoneSolver.Solve(upper, lower, end, state.Position, hint, state.PositionWeight);
            }
            if (state.RotationWeight > 0f)
            {
                // Comes after the position solve, because turning the upper and lower bones
                // carries the end bone along. At weight 0.25 it turns a quarter of the way from
                // its present rotation to the goal.
                end.Rotation = Quaternion.Slerp(end.Rotation, Quaternion.Normalize(state.Rotation), state.RotationWeight);
            }
        }
    }

    private struct IKGoalState
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
    }
}
