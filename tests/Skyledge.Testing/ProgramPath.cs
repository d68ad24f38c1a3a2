namespace Skyledge.Testing;

/// <summary>Where a program named on the command line would be found, as the shell would look for it.</summary>
public static class ProgramPath
{
    /// <summary>The full path of <paramref name="program"/> in a folder of PATH, or nothing when none holds it.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);
}
