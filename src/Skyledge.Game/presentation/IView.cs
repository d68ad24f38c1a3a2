using System.Numerics;
using Skyledge.Engine;

namespace Skyledge;

/// <summary>What an entity may ask of its view; the view owns the look, the entity the rules.</summary>
public interface IView
{
    bool active { get; }
    Vector3 position { get; set; }
    Vector3 localScale { get; set; }
    Quaternion rotation { get; set; }
    Transform transform { get; }
    void Unload();
    void SetActive(bool active);
    void Play(string stateName);
    void SetInteger(string name, int value);
}
