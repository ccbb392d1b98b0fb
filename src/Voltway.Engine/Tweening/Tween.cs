namespace Voltway.Engine.Tweening;

/// <summary>
/// One running tween: drives a value from where it was at the call to a target over a duration.
/// Configure it fluently right after creating it; it dies with its target object.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private Action? _onComplete;
    private Action? _onUpdate;
    private float _elapsed;
    private float _delay;

    internal Tween(GameObject? target, float duration, Action<float> apply)
    {
        Target = target;
        Duration = duration < 0 ? 0 : duration;
        _apply = apply;
    }

    public GameObject? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; private set; } = Ease.Linear;
    public bool PingPongForever { get; private set; }
    public bool RepeatForever { get; private set; }
    public bool IgnoreTimeScale { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsAlive => !IsComplete && !IsKilled && (Target is null || !Target.IsDestroyed);

    public Tween SetEase(Ease ease) { Ease = ease; return this; }
    public Tween SetDelay(float seconds)
    {
        _delay = seconds < 0 ? 0 : seconds;
        // A zero-length tween that already landed waits for its delay before it counts as done.
        if (_delay > 0 && _completionPending)
        {
            _completionPending = false;
            _elapsed = 0;
            _apply(Easing.Evaluate(Ease, 0)); // back to the start value until the delay is over
        }
        return this;
    }

    /// <summary>To the target and back, again and again, for as long as the target lives.</summary>
    public Tween SetPingPong() { PingPongForever = true; return this; }

    /// <summary>From the start value to the target again and again, for as long as the target lives.</summary>
    public Tween SetRepeat() { RepeatForever = true; return this; }

    public Tween SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }
    public Tween OnComplete(Action callback) { _onComplete += callback; return this; }
    public Tween OnUpdate(Action callback) { _onUpdate += callback; return this; }
    public void Kill() => IsKilled = true;

    internal void Advance(float dt)
    {
        if (!IsAlive) return;
        if (_completionPending) { FlushPendingCompletion(); if (!Endless) return; }
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0) return;
            dt = -_delay;
            _delay = 0;
        }
        _elapsed += dt;
        if (RepeatForever)
        {
            if (Duration <= 0) { Step(1); return; }
            Step(_elapsed % Duration / Duration);
            return;
        }
        if (PingPongForever)
        {
            if (Duration <= 0) { Step(1); return; }
            var cycle = _elapsed / Duration;
            var phase = cycle % 2f;
            Step(phase <= 1 ? phase : 2 - phase);
            return;
        }
        if (Duration <= 0 || _elapsed >= Duration)
        {
            Step(1);
            IsComplete = true;
            _onComplete?.Invoke();
            return;
        }
        Step(_elapsed / Duration);
    }

    private bool _completionPending;

    private bool Endless => PingPongForever || RepeatForever;

    /// <summary>A zero-length tween reaches its target at the call; its completion callbacks run at the next update.</summary>
    internal void FinishAtOnce()
    {
        Step(1);
        _completionPending = true;
    }

    internal void FlushPendingCompletion()
    {
        if (!_completionPending || IsKilled) return;
        _completionPending = false;
        if (Endless) return;
        IsComplete = true;
        _onComplete?.Invoke();
    }

    private void Step(float linear)
    {
        _apply(Easing.Evaluate(Ease, linear));
        _onUpdate?.Invoke();
    }
}
