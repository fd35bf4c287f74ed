namespace TotToss.Engine;

/// <summary>The bones of the one humanoid skeleton every figure uses, parents before children.</summary>
public enum Bone
{
    Hip,
    Spine,
    Chest,
    Neck,
    Head,
    UpperArmL,
    LowerArmL,
    HandL,
    UpperArmR,
    LowerArmR,
    HandR,
    UpperLegL,
    LowerLegL,
    FootL,
    UpperLegR,
    LowerLegR,
    FootR,
}
