namespace Engine.Animation;

/// <summary>
/// Writes a clip's pose at a time (seconds since the state began) into the pose buffer, which comes
/// in cleared to the rest pose. The controller is passed so a clip can read parameters (a clip with
/// several variants reads an integer to pick one).
/// </summary>
public delegate void PoseSampler(float time, HumanPose pose, AnimationController controller);
