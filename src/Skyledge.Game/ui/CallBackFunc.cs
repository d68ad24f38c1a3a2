using Skyledge.Engine;

namespace Skyledge;

/// <summary>Fills one cell of a recycling list: the cell's object and its entry, counted from 1.</summary>
public delegate void CallBackFunc(SceneObject cell, int index);
