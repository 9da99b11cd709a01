using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.Rendering;

/// <summary>
/// A small state machine of clips: the current state plays at <see cref="Speed"/>; triggers and bool
/// parameters move it along its transitions. Triggers are consumed by the transition they fire.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationClip> states = [];
    private readonly List<AnimatorTransition> transitions = [];
    private readonly Dictionary<string, bool> bools = [];
    private readonly HashSet<string> triggers = [];

    public float Speed { get; set; } = 1f;

    public string? CurrentState { get; private set; }

    /// <summary>Time in the current state, as a share of its clip (can exceed 1 for a looping clip).</summary>
    public float NormalizedTime { get; private set; }

    public AnimationClip? CurrentClip => CurrentState != null && states.TryGetValue(CurrentState, out var c) ? c : null;

    public void AddState(AnimationClip clip, bool isDefault = false)
    {
        states[clip.Name] = clip;
        if (isDefault || CurrentState == null)
        {
            CurrentState = clip.Name;
        }
    }

    public void AddTransition(AnimatorTransition t) => transitions.Add(t);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    /// <summary>Jumps to a state from its start.</summary>
    public void Play(string state)
    {
        if (!states.ContainsKey(state))
        {
            World.Log.Warning($"Animator on '{Name}' has no state '{state}'.");
            return;
        }

        CurrentState = state;
        NormalizedTime = 0f;
    }

    protected override void Update()
    {
        var clip = CurrentClip;
        if (clip == null)
        {
            return;
        }

        NormalizedTime += World.Time.DeltaTime * Speed / clip.Length;
        var ended = !clip.Loop && NormalizedTime >= 1f;
        clip.Sample?.Invoke(Transform, clip.Loop ? NormalizedTime % 1f : MathF.Min(NormalizedTime, 1f));
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != null && t.From != CurrentState)
            {
                continue;
            }

            var fires = (t.Trigger != null && triggers.Contains(t.Trigger))
                || (t.BoolParameter != null && GetBool(t.BoolParameter) == t.BoolValue && t.To != CurrentState)
                || (t.OnClipEnd && ended);
            if (fires)
            {
                if (t.Trigger != null)
                {
                    triggers.Remove(t.Trigger);
                }

                CurrentState = t.To;
                NormalizedTime = 0f;
                return;
            }
        }
    }
}
