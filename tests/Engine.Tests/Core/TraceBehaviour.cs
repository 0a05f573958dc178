/*
 * Makes call order across objects comparable: all instances append to one static list, so a test
 * must clear it before it starts.
 */
namespace Marrowin.Engine.Tests.Core;

/// <summary>Writes every hook it receives to a shared trace as "name.Hook".</summary>
public class TraceBehaviour : MonoBehaviour
{
    public static readonly List<string> Trace = new();
    public string Label = "?";
    public bool DestroySelfInAwake;

    private void Add(string hook) => Trace.Add(Label + "." + hook);

    protected override void Awake()
    {
        Add("Awake");
        // The hook is written first, so "Awake" precedes the "OnDestroy" that this call causes.
        if (DestroySelfInAwake) Destroy(gameObject);
    }

    protected override void OnEnable() => Add("OnEnable");
    protected override void Start() => Add("Start");
    protected override void Update() => Add("Update");
    protected override void OnDisable() => Add("OnDisable");
    protected override void OnDestroy() => Add("OnDestroy");
}
