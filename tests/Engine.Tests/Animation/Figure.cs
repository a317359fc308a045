using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>A humanoid figure with the tests' animation set, standing at a spot.</summary>
internal sealed class Figure
{
    public Figure(Vector3 position, string entryState = "Idle")
    {
        Root = new SceneObject("Figure");
        Root.Transform.Position = position;
        Rig = HumanoidRigBuilder.Build(Root.Transform);
        Controller = Root.AddComponent<AnimationController>();
        Controller.AnimationSet = TestClips.CreateSet(entryState);
    }

    public SceneObject Root { get; }

    public HumanRig Rig { get; }

    public AnimationController Controller { get; }

    public Vector3 Bone(HumanBone bone) => Rig[bone]!.Position;

    /// <summary>A bone's position relative to the figure's feet, to compare figures standing apart.</summary>
    public Vector3 Local(HumanBone bone) => Bone(bone) - Root.Transform.Position;
}

/// <summary>Sets one IK goal every IK pass, as the game's arm posing does.</summary>
internal sealed class ReachGoal : Component
{
    public IKGoal Goal;
    public Vector3 Target;
    public float Weight = 1f;
    public Quaternion TargetRotation = Quaternion.Identity;
    public float RotationWeight;
    public int Calls;

    protected internal override void OnAnimatorIK(int layerIndex)
    {
        Calls++;
        var controller = GetComponent<AnimationController>()!;
        controller.SetIKPosition(Goal, Target);
        controller.SetIKPositionWeight(Goal, Weight);
        controller.SetIKRotation(Goal, TargetRotation);
        controller.SetIKRotationWeight(Goal, RotationWeight);
    }
}
