namespace Ironlane.Platform.Animation;

/// <summary>
/// The states, parameters and transitions an <see cref="Animator"/> plays, read from
/// <c>content/animators/NAME.json</c>. It is shared by every animator that uses it and never changes.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, int> stateIndex;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimatorState[] states, int defaultState, AnimatorTransition[] transitions)
    {
        Name = name;
        Parameters = parameters;
        States = states;
        DefaultState = defaultState;
        Transitions = transitions;
        parameterIndex = Enumerable.Range(0, parameters.Length).ToDictionary(i => parameters[i].Name, StringComparer.Ordinal);
        stateIndex = Enumerable.Range(0, states.Length).ToDictionary(i => states[i].Name, StringComparer.Ordinal);
    }

    /// <summary>The file's path under content/animators without extension.</summary>
    public string Name { get; }

    internal AnimatorParameter[] Parameters { get; }
    internal AnimatorState[] States { get; }
    internal int DefaultState { get; }

    /// <summary>In file order: when several could be taken, the first wins.</summary>
    internal AnimatorTransition[] Transitions { get; }

    internal int ParameterIndex(string name) => parameterIndex.GetValueOrDefault(name, -1);

    internal int StateIndex(string name) => stateIndex.GetValueOrDefault(name, -1);

    public override string ToString() => Name;
}
