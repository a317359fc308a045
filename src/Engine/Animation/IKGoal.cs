namespace Engine.Animation;

/// <summary>The limb ends that the inverse-kinematics pass can pull onto targets.</summary>
public enum IKGoal
{
    LeftFoot,
    RightFoot,
    LeftHand,
    RightHand,
}
