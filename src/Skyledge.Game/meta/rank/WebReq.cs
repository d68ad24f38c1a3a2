namespace Skyledge;

/// <summary>The actions of the ranking service.</summary>
public static class WebReq
{
    public const string Register = "register";
    public const string SubmitScore = "submitscore";
    public const string Ranking = "ranking";
}
