using BellToBell.Engine.Scene;

namespace BellToBell.Engine.Animation;

/// <summary>
/// Holds animation parameters by name: triggers (set until consumed), flags, integers and reals.
/// Every change raises <see cref="ParameterChanged"/> so a rig can pose the character.
/// </summary>
public sealed class Animator : Component
{
    // Sized up front: an empty set or dictionary allocates its storage on the first add, which
    // would otherwise happen mid-game the first time a character is cued.
    private readonly Dictionary<string, float> floats = new(4);
    private readonly Dictionary<string, int> ints = new(4);
    private readonly Dictionary<string, bool> bools = new(4);
    private readonly HashSet<string> triggers = new(4);

    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed multiplier the rig applies to its motion.</summary>
    public float Speed { get; set; } = 1;

    /// <summary>Raised with the parameter's name and kind after it changed.</summary>
    public event Action<string, AnimatorParameterKind>? ParameterChanged;

    public void SetTrigger(string name)
    {
        triggers.Add(name);
        ParameterChanged?.Invoke(name, AnimatorParameterKind.Trigger);
    }

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True once per SetTrigger: the rig takes the trigger.</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value)
    {
        if (bools.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        bools[name] = value;
        ParameterChanged?.Invoke(name, AnimatorParameterKind.Bool);
    }

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetInteger(string name, int value)
    {
        if (ints.TryGetValue(name, out var old) && old == value)
        {
            return;
        }

        ints[name] = value;
        ParameterChanged?.Invoke(name, AnimatorParameterKind.Int);
    }

    public int GetInteger(string name) => ints.TryGetValue(name, out var v) ? v : 0;

    public void SetFloat(string name, float value)
    {
        if (floats.TryGetValue(name, out var old) && old.Equals(value))
        {
            return;
        }

        floats[name] = value;
        ParameterChanged?.Invoke(name, AnimatorParameterKind.Float);
    }

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0;
}
