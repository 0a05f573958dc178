namespace Marrowin.Engine;

/// <summary>A bus of the mixer: its volume in decibels (an exposed parameter of the same name) and its parent bus.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        this.name = name;
        Parent = parent;
    }

    public string name { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Decibels; at or below -80 the group is silent.</summary>
    public float VolumeDb { get; internal set; }

    /// <summary>This group's gain times its parents' gains.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (AudioMixerGroup? x = this; x is not null; x = x.Parent) g *= AudioMixer.DecibelsToGain(x.VolumeDb);
            return g;
        }
    }

    public override string ToString() => name;
}
