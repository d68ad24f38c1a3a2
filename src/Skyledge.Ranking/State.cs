namespace Skyledge.Ranking;

/// <summary>
/// The <c>state</c> codes of the game's ranking protocol, named as the game names them. The durable
/// record failing is <see cref="mysql_failed"/> whatever database keeps it, the fast index failing or
/// the service turning a client away for sending too fast is <see cref="redis_failed"/> (the game says
/// "busy, try later" for it), and every request the service cannot take as it stands is <see cref="urlformat"/>.
/// </summary>
public static class State
{
    public const int success = 0;
    public const int mysql_failed = 1;
    public const int redis_failed = 2;
    public const int nickname_empty = 3;
    public const int nickname_exist = 4;
    public const int urlformat = 5;
    public const int unknow = 6;

    /// <summary>A score sent with its replay whose replay does not climb to it (damaged, foreign, tampered, or another day's wall).</summary>
    public const int replay_refused = 7;
}
