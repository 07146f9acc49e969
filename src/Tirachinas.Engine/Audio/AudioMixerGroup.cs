namespace Tirachinas.Engine;

/// <summary>A channel of the <see cref="AudioMixer"/> that sources play through; its gain follows one exposed parameter.</summary>
public sealed class AudioMixerGroup
{
    readonly AudioMixer.Parameter level;

    internal AudioMixerGroup(AudioMixer.Parameter level, string name, string exposedParameter)
    {
        this.level = level;
        Name = name;
        ExposedParameter = exposedParameter;
    }

    public string Name { get; }

    /// <summary>The mixer parameter (decibels) that sets this group's level.</summary>
    public string ExposedParameter { get; }

    /// <summary>The linear gain of the group now (1 at 0 dB, 0 at -80 dB and below).</summary>
    public float Gain => level.Gain;

    public override string ToString() => Name;
}
