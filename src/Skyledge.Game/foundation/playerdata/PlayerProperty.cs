namespace Skyledge;

/// <summary>One upgradable property: its base amount and its level.</summary>
public sealed class PlayerProperty
{
    /// <summary>The property's base amount; the level's bonus is added to it.</summary>
    public int baseValue;

    /// <summary>The level, 1 for a new property.</summary>
    public int value = 1;

    public PropertyType type;

    // Price curve: level^1.2 × step + 800, kept to whole tens. Single precision, so that prices
    // shown and charged match on every machine.
    const float ENERGY_LIMIT_PRICE_STEP = 120f;
    const float SPRINT_TIME_PRICE_STEP = 160f;
    const float COIN_CRIT_PRICE_STEP = 190f;
    const float PRICE_EXPONENT = 1.2f;
    const float PRICE_BASE = 800f;

    const float ENERGY_LIMIT_PER_LEVEL = 1.5f;
    const float SPRINT_SECONDS_PER_LEVEL = 0.2f;
    const float COIN_CRIT_EXPONENT = 0.9f;
    const float COIN_CRIT_DIVISOR = 100f;

    /// <summary>Coins the next upgrade costs.</summary>
    public int consume
    {
        get
        {
            var step = type switch
            {
                PropertyType.EnergyLimit => ENERGY_LIMIT_PRICE_STEP,
                PropertyType.SprintTime => SPRINT_TIME_PRICE_STEP,
                PropertyType.CoinCrit => COIN_CRIT_PRICE_STEP,
                _ => 0f,
            };
            if (step == 0f) return 0;
            var cost = (int)(MathF.Pow(value, PRICE_EXPONENT) * step + PRICE_BASE);
            return cost / 10 * 10;
        }
    }

    /// <summary>Bonus the current level adds to <see cref="baseValue"/>.</summary>
    public float promote => type switch
    {
        PropertyType.EnergyLimit => value * ENERGY_LIMIT_PER_LEVEL,
        PropertyType.SprintTime => value * SPRINT_SECONDS_PER_LEVEL,
        PropertyType.CoinCrit => MathF.Pow(value, COIN_CRIT_EXPONENT) / COIN_CRIT_DIVISOR,
        _ => 0f,
    };
}
