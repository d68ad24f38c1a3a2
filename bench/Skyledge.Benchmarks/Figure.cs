namespace Skyledge.Benchmarks;

/// <summary>One measured figure, its target in words, and whether it meets it (nothing when it has no target).</summary>
public sealed record Figure(string section, string name, string value, string target = "", bool? met = null)
{
    public override string ToString()
    {
        var verdict = met switch { true => "met", false => "NOT MET", null => "" };
        return $"{section,-9} {name,-46} {value,16}   {target,-24} {verdict}";
    }
}
