namespace Skyledge;

/// <summary>The ranking service's error codes.</summary>
public static class WebError
{
    public const long success = 0;
    public const long mysql_failed = 1;
    public const long redis_failed = 2;
    public const long nickname_empty = 3;
    public const long nickname_exist = 4;
    public const long urlformat = 5;
    public const long unknow = 6;

    /// <summary>A score sent with its replay whose replay does not climb to it (damaged, foreign, tampered, or another day's wall).</summary>
    public const long replay_refused = 7;

    /// <summary>The language text that explains a code; a code the game does not know reads as an unknown error.</summary>
    public static int TextId(long state) =>
        Uniform.webCodeDesDict.TryGetValue(state, out var id) ? id : Uniform.webCodeDesDict[unknow];
}
