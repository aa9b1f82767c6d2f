namespace GhostHunt.Engine;

/// <summary>
/// Part names of the shared character rig. Clips and game code find parts by these names, so they are fixed.
/// Rotations in the clips: negative x swings a limb forward, positive z raises the right arm sideways.
/// </summary>
public static class HumanoidBones
{
    public const string Hips = "Hips";
    public const string Spine = "Spine";
    public const string Chest = "Chest";
    public const string Neck = "Neck";
    public const string Head = "Head";
    public const string LeftUpperArm = "LeftUpperArm";
    public const string LeftLowerArm = "LeftLowerArm";
    public const string LeftHand = "LeftHand";
    public const string RightUpperArm = "RightUpperArm";
    public const string RightLowerArm = "RightLowerArm";
    public const string RightHand = "RightHand";
    public const string LeftUpperLeg = "LeftUpperLeg";
    public const string LeftLowerLeg = "LeftLowerLeg";
    public const string LeftFoot = "LeftFoot";
    public const string RightUpperLeg = "RightUpperLeg";
    public const string RightLowerLeg = "RightLowerLeg";
    public const string RightFoot = "RightFoot";

    /// <summary>Where a held weapon goes: a child of the right hand, pointing forward.</summary>
    public const string HandPoint = "HandPoint";

    /// <summary>Where a bag goes: on the back of the chest.</summary>
    public const string BackPoint = "BackPoint";

    // Rest layout in metres, local to each parent; the feet stand on y = 0.
    internal static readonly Vector3 HipsAt = new(0f, 0.80f, 0f);
    internal static readonly Vector3 SpineAt = new(0f, 0.10f, 0f);
    internal static readonly Vector3 ChestAt = new(0f, 0.22f, 0f);
    internal static readonly Vector3 NeckAt = new(0f, 0.27f, 0f);
    internal static readonly Vector3 HeadAt = new(0f, 0.06f, 0f);
    internal static readonly Vector3 ShoulderAt = new(0.235f, 0.20f, 0f); // x mirrored for the left
    internal const float UpperArmLength = 0.26f, LowerArmLength = 0.24f;
    internal static readonly Vector3 HipJointAt = new(0.11f, -0.05f, 0f);
    internal const float UpperLegLength = 0.36f, LowerLegLength = 0.35f;
    /// <summary>Height of the ankle above the sole.</summary>
    internal const float AnkleHeight = 0.04f;
    internal const float HeadSize = 0.62f;
}
