namespace Tirachinas.Engine;

/// <summary>
/// The app's mixer: groups that sources play through, each levelled by an exposed float parameter
/// in decibels (0 dB: full level, the default; -80 dB or lower: silence). Lives as long as the app,
/// so levels set in one scene hold in the next. Changes reach playing voices at the next audio update.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>At or below this level a group is silent.</summary>
    public const float SilenceDecibels = -80f;

    readonly Dictionary<string, AudioMixerGroup> groups = new();
    readonly Dictionary<string, Parameter> parameters = new();

    /// <summary>An exposed level, with its gain worked out once per change.</summary>
    internal sealed class Parameter
    {
        public float Decibels;
        public float Gain = 1f;
    }

    internal AudioMixer() { }

    public IEnumerable<AudioMixerGroup> Groups => groups.Values;

    /// <summary>Linear gain of a level in decibels: 10^(dB/20), and 0 at <see cref="SilenceDecibels"/> or below.</summary>
    public static float DecibelsToGain(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilenceDecibels) return 0f;
        return MathF.Pow(10f, decibels / 20f);
    }

    /// <summary>
    /// The group named <paramref name="groupName"/>, made on first call with its level parameter (at
    /// 0 dB unless already set). Asking again returns the same group; asking with another parameter fails.
    /// </summary>
    public AudioMixerGroup AddGroup(string groupName, string exposedParameter)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(groupName);
        ArgumentException.ThrowIfNullOrWhiteSpace(exposedParameter);
        if (groups.TryGetValue(groupName, out var existing))
        {
            if (existing.ExposedParameter != exposedParameter)
                throw new InvalidOperationException($"Mixer group '{groupName}' is already levelled by '{existing.ExposedParameter}', not '{exposedParameter}'.");
            return existing;
        }
        if (!parameters.TryGetValue(exposedParameter, out var level))
        {
            level = new Parameter();
            parameters.Add(exposedParameter, level);
        }
        var group = new AudioMixerGroup(level, groupName, exposedParameter);
        groups.Add(groupName, group);
        return group;
    }

    /// <summary>The group of that name; throws when there is none.</summary>
    public AudioMixerGroup Group(string name)
    {
        if (groups.TryGetValue(name, out var g)) return g;
        throw new KeyNotFoundException($"The mixer has no group '{name}'. Groups: {string.Join(", ", groups.Keys.Select(k => "\"" + k + "\""))}.");
    }

    public bool TryGetGroup(string name, out AudioMixerGroup group) => groups.TryGetValue(name, out group!);

    /// <summary>Sets an exposed parameter in decibels; false (and nothing changes) when no group exposes that name or the value is not a number.</summary>
    public bool SetFloat(string exposedName, float decibels)
    {
        if (float.IsNaN(decibels) || !parameters.TryGetValue(exposedName, out var level)) return false;
        level.Decibels = decibels;
        level.Gain = DecibelsToGain(decibels);
        return true;
    }

    /// <summary>Reads an exposed parameter in decibels; false when no group exposes that name.</summary>
    public bool GetFloat(string exposedName, out float decibels)
    {
        if (parameters.TryGetValue(exposedName, out var level))
        {
            decibels = level.Decibels;
            return true;
        }
        decibels = 0f;
        return false;
    }
}
