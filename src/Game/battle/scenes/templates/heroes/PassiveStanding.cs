/// <summary>How a hero's passive stands towards its unit's skill engine.</summary>
public enum PassiveStanding
{
    /// <summary>Casts itself and stays off the engine's active skills: cooldown effects, taunts and the brain's pick never see it.</summary>
    SelfCast,

    /// <summary>Among the active skills; the brain's pick passes it by while another skill is ready.</summary>
    Listed,

    /// <summary>Listed, and a stun does not cut it short.</summary>
    Steadfast,

    /// <summary>Listed, and weighed in the brain's pick like a button skill.</summary>
    Weighed,
}
