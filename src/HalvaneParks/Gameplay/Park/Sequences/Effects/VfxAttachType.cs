namespace HalvaneParks.Gameplay;

/// <summary>Where on a character an effect appears.</summary>
public enum VfxAttachType
{
    None,
    Head,
    Pelvis,
    LeftHand,
    RightHand,
    LeftFoot,
    RightFoot,
    Neck,
    Prop01,
    Prop02,
    Prop03,
    Spine02,
    Spine03,
}
