namespace Yarnbolt.Content.Characters;

/// <summary>
/// The names of the parts of a character, so game code can find them (<c>Transform.FindDeep</c>).
/// Bones keep their rig names ("Hips", "Head", ...); the meshes hung on them are named here.
/// </summary>
public static class CharacterParts
{
    /// <summary>The head bone: the haircuts hang under it.</summary>
    public const string Head = "Head";

    public const string Dress = "Dress";
    public const string UnderwearTop = "UnderwearTop";
    public const string UnderwearBottom = "UnderwearBottom";

    public const string HairBob = "Hair_Bob";
    public const string HairPonytail = "Hair_Ponytail";
    public const string HairBuns = "Hair_Buns";

    /// <summary>The non-player haircuts (one per skin, under the head bone).</summary>
    public const string HairShort = "Hair_Short";
    public const string HairCurly = "Hair_Curly";
    public const string HairCap = "Hair_Cap";
    public const string HairPigtails = "Hair_Pigtails";
    public const string HairLong = "Hair_Long";

    public const string HeadShape = "Body_Head";
    public const string Torso = "Body_Torso";
    public const string Pelvis = "Body_Pelvis";
    public const string Neck = "Body_Neck";
    public const string LeftUpperArm = "Body_LeftUpperArm";
    public const string LeftLowerArm = "Body_LeftLowerArm";
    public const string LeftHand = "Body_LeftHand";
    public const string RightUpperArm = "Body_RightUpperArm";
    public const string RightLowerArm = "Body_RightLowerArm";
    public const string RightHand = "Body_RightHand";
    public const string LeftUpperLeg = "Body_LeftUpperLeg";
    public const string LeftLowerLeg = "Body_LeftLowerLeg";
    public const string LeftFoot = "Body_LeftFoot";
    public const string RightUpperLeg = "Body_RightUpperLeg";
    public const string RightLowerLeg = "Body_RightLowerLeg";
    public const string RightFoot = "Body_RightFoot";

    /// <summary>The heroine's haircuts, in the order the shop lists them.</summary>
    public static readonly string[] HeroineHairs = [HairBob, HairPonytail, HairBuns, HairShort, HairCurly, HairCap, HairPigtails, HairLong];
}
