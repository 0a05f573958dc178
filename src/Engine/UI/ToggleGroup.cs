/*
 * Tracks registered toggles in a list: NotifyOn switches the others off, while OnlyOn and
 * AnyTogglesOn only read their state.
 */
namespace Marrowin.Engine;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool allowSwitchOff { get; set; }

    internal void Register(Toggle t)
    {
        if (!_toggles.Contains(t)) _toggles.Add(t);
    }

    internal void Unregister(Toggle t) => _toggles.Remove(t);

    /// <summary>
    /// Does not check t's own state, so an empty group gives true.
    /// </summary>
    internal bool OnlyOn(Toggle t)
    {
        foreach (Toggle o in _toggles)
            if (o != t && o && o.isOn) return false;
        return true;
    }

    internal void NotifyOn(Toggle on)
    {
        // Loops over a copy, so a toggle registered or unregistered during a switch-off cannot
        // break the enumeration.
        foreach (Toggle t in _toggles.ToArray())
            if (t != on && t && t.isOn) t.isOn = false;
    }

    public bool AnyTogglesOn() => _toggles.Exists(t => t && t.isOn);
}
