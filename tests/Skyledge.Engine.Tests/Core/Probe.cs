namespace Skyledge.Engine.Tests.Core;

/// <summary>A component that writes every lifecycle step it receives into a shared journal, as "name.Step".</summary>
public class Probe : Component
{
    public List<string> journal = new();
    public string label = "probe";
    public Action<Probe>? onStart;
    public Action<Probe>? onUpdate;
    public Action<Probe>? onDestroy;

    void Note(string step) => journal.Add($"{label}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() { Note("Start"); onStart?.Invoke(this); }
    protected internal override void Update() { Note("Update"); onUpdate?.Invoke(this); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() { Note("OnDestroy"); onDestroy?.Invoke(this); }

    /// <summary>Adds a probe to <paramref name="obj"/> that writes into <paramref name="journal"/>.</summary>
    public static Probe On(SceneObject obj, List<string> journal, string label)
    {
        var p = new Probe { journal = journal, label = label };
        return obj.AddComponent(p);
    }
}
