namespace Skyledge;

/// <summary>An ordering predicate: true when <paramref name="first"/> goes before <paramref name="second"/>.</summary>
public delegate bool Funcs<in T>(T first, T second);
