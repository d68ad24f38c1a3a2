using Skyledge.Engine;

namespace Skyledge;

/// <summary>Fills one cell of a recycling list with the entry of a 1-based index.</summary>
public delegate void CallBackFunc(SceneObject cell, int index);
