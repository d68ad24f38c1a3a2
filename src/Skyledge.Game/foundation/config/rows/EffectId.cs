namespace Config;

/// <summary>The rows of the particle table the game plays, by the template each one names.</summary>
public static class EffectId
{
    public const int TAP_MARK = 2002;
    public const int FAULT = 2003;
    public const int COIN_BURST = 2004;
    public const int INVINCIBLE_FIRE = 2005;
    public const int JET_FLAME = 2006;
    public const int LOTTERY_WIN = 2007;
    public const int LANDING_DUST = 2008;
    public const int THEFT_BEAM = 2009;
    public const int UPGRADE_SPARKLE = 2010;
    public const int COIN_CRIT = 2011;
    public const int SMOKE = 2012;
    public const int COIN_COLLECT = 2013;
    public const int LUCKY_GLOW = 2014;
    public const int ENERGY_LOSS = 2015;
    public const int SPRINT_READY = 2017;
    public const int SPEED = 2018;
}
