namespace TotToss.Engine;

/// <summary>Lengths and thicknesses of a figure, in units before the object's scale. Two sets ship: an adult and
/// a child (big head, short limbs).</summary>
[Serializable]
public sealed class BodyProportions
{
    public float UpperLegLength;
    public float LowerLegLength;
    public float FootHeight;
    public float FootLength;
    public float HipWidth;
    public float SpineLength;
    public float ChestLength;
    public float NeckLength;
    public float HeadRadius;
    public float ShoulderWidth;
    public float UpperArmLength;
    public float LowerArmLength;
    public float HandLength;
    public float LimbRadius;
    public float TorsoRadius;

    /// <summary>Height of the hip joint above the soles at rest.</summary>
    public float HipHeight => FootHeight + LowerLegLength + UpperLegLength;

    /// <summary>Height of the top of the head above the soles at rest.</summary>
    public float TotalHeight => HipHeight + SpineLength + ChestLength + NeckLength + HeadRadius * 2f;

    /// <summary>About 0.9 units tall; the mother figure's root is scaled by 2.</summary>
    public static BodyProportions Adult => new()
    {
        UpperLegLength = 0.21f,
        LowerLegLength = 0.2f,
        FootHeight = 0.03f,
        FootLength = 0.08f,
        HipWidth = 0.05f,
        SpineLength = 0.12f,
        ChestLength = 0.12f,
        NeckLength = 0.03f,
        HeadRadius = 0.065f,
        ShoulderWidth = 0.085f,
        UpperArmLength = 0.15f,
        LowerArmLength = 0.13f,
        HandLength = 0.05f,
        LimbRadius = 0.028f,
        TorsoRadius = 0.075f,
    };

    /// <summary>About 0.75 units tall with a large head.</summary>
    public static BodyProportions Child => new()
    {
        UpperLegLength = 0.13f,
        LowerLegLength = 0.12f,
        FootHeight = 0.03f,
        FootLength = 0.07f,
        HipWidth = 0.045f,
        SpineLength = 0.09f,
        ChestLength = 0.09f,
        NeckLength = 0.02f,
        HeadRadius = 0.115f,
        ShoulderWidth = 0.075f,
        UpperArmLength = 0.1f,
        LowerArmLength = 0.09f,
        HandLength = 0.04f,
        LimbRadius = 0.03f,
        TorsoRadius = 0.07f,
    };
}
