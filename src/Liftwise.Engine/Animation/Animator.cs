using System.Collections.Concurrent;
using System.Text;

namespace Liftwise.Engine;

/// <summary>
/// Named parameters (bool, int, float, trigger) that the game sets and the renderer reads to pose a
/// figure. Nothing here mutates the scene: for every parameter the game time of its last change is kept,
/// so a pose (a walk cycle, a dance, an attack swing, a death) can be timed from it. Setting a value equal
/// to the current one is not a change. A trigger stays set until <see cref="ResetTrigger(string)"/>; each
/// <see cref="SetTrigger(string)"/> counts as a change, so the renderer replays the motion from that time.
/// Parameters are created on first use; reading an unknown one gives its default.
/// </summary>
public sealed class Animator : Behaviour
{
    private static readonly ConcurrentDictionary<int, string> s_names = new();

    private readonly List<AnimatorParameter> _parameters = new();

    /// <summary>Stable id of a parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-8: string.GetHashCode differs between runs.
        unchecked
        {
            uint hash = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(name))
            {
                hash = (hash ^ b) * 16777619;
            }
            s_names.TryAdd((int)hash, name);
            return (int)hash;
        }
    }

    /// <summary>The parameters in the order they were first set or authored.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Declares a parameter with an authored default (no change time).</summary>
    public AnimatorParameter AddParameter(string name, AnimatorParameterType type, int value = 0, float floatValue = 0f)
    {
        var parameter = Find(StringToHash(name)) ?? Add(new AnimatorParameter(name, type));
        parameter.Type = type;
        parameter.IntValue = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger ? (value != 0 ? 1 : 0) : value;
        parameter.FloatValue = floatValue;
        return parameter;
    }

    /// <summary>True when a parameter of that name was declared or set.</summary>
    public bool HasParameter(string name) => Find(StringToHash(name)) is not null;

    /// <summary>Sets a bool parameter (by name or by <see cref="StringToHash"/> id), creating it if needed.</summary>
    public void SetBool(string name, bool value) => SetInt(GetOrAdd(name, AnimatorParameterType.Bool), value ? 1 : 0);
    public void SetBool(int id, bool value) => SetInt(GetOrAdd(id, AnimatorParameterType.Bool), value ? 1 : 0);
    /// <summary>A bool parameter's value; false when it does not exist.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Find(id)?.BoolValue ?? false;

    /// <summary>Sets an int parameter, creating it if needed.</summary>
    public void SetInteger(string name, int value) => SetInt(GetOrAdd(name, AnimatorParameterType.Int), value);
    public void SetInteger(int id, int value) => SetInt(GetOrAdd(id, AnimatorParameterType.Int), value);
    /// <summary>An int parameter's value; 0 when it does not exist.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Find(id)?.IntValue ?? 0;

    /// <summary>Sets a float parameter, creating it if needed.</summary>
    public void SetFloat(string name, float value) => SetFloat(GetOrAdd(name, AnimatorParameterType.Float), value);
    public void SetFloat(int id, float value) => SetFloat(GetOrAdd(id, AnimatorParameterType.Float), value);
    /// <summary>A float parameter's value; 0 when it does not exist.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Find(id)?.FloatValue ?? 0f;

    /// <summary>Sets a trigger; every call is a change, even when it is already set.</summary>
    public void SetTrigger(string name) => Fire(GetOrAdd(name, AnimatorParameterType.Trigger));
    public void SetTrigger(int id) => Fire(GetOrAdd(id, AnimatorParameterType.Trigger));

    /// <summary>Clears a trigger (a change when it was set); unknown names are ignored.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id)
    {
        if (Find(id) is { Type: AnimatorParameterType.Trigger } parameter)
        {
            SetInt(parameter, 0);
        }
    }

    /// <summary>True while the trigger is set.</summary>
    public bool GetTrigger(string name) => GetBool(StringToHash(name));

    /// <summary>Game time of the parameter's last change; negative infinity when it never changed.</summary>
    public double GetChangeTime(string name) => GetChangeTime(StringToHash(name));
    public double GetChangeTime(int id) => Find(id)?.ChangeTime ?? double.NegativeInfinity;

    /// <summary>Game seconds since the parameter last changed; infinity when it never changed.</summary>
    public double TimeSinceChange(string name) => Now - GetChangeTime(name);

    private double Now => Host?.Time.Time ?? 0d;

    private AnimatorParameter? Find(int hash)
    {
        foreach (var parameter in _parameters)
        {
            if (parameter.Hash == hash)
            {
                return parameter;
            }
        }
        return null;
    }

    private AnimatorParameter Add(AnimatorParameter parameter)
    {
        _parameters.Add(parameter);
        return parameter;
    }

    private AnimatorParameter GetOrAdd(string name, AnimatorParameterType type) => GetOrAdd(StringToHash(name), type);

    // An id made by StringToHash remembers its name, so a parameter first set by id still gets one.
    private AnimatorParameter GetOrAdd(int id, AnimatorParameterType type)
    {
        var parameter = Find(id) ?? Add(new AnimatorParameter(s_names.TryGetValue(id, out var name) ? name : $"#{id}", id, type));
        parameter.Type = type;
        return parameter;
    }

    private void SetInt(AnimatorParameter parameter, int value)
    {
        if (parameter.IntValue != value)
        {
            parameter.IntValue = value;
            parameter.ChangeTime = Now;
        }
    }

    private void SetFloat(AnimatorParameter parameter, float value)
    {
        if (parameter.FloatValue != value)
        {
            parameter.FloatValue = value;
            parameter.ChangeTime = Now;
        }
    }

    private void Fire(AnimatorParameter parameter)
    {
        parameter.IntValue = 1;
        parameter.ChangeTime = Now;
    }
}
