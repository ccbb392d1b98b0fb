namespace Voltway.Engine.Tweening;

/// <summary>Runs every tween once per frame, after the components' updates.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private readonly GameRuntime _runtime;

    internal TweenManager(GameRuntime runtime) => _runtime = runtime;

    public int Count => _tweens.Count(t => t.IsAlive) + _added.Count(t => t.IsAlive);

    /// <summary>
    /// A tween of a value from <paramref name="from"/> to <paramref name="to"/>; <paramref name="set"/> gets every step.
    /// A duration of 0 sets the target at once, unless a delay is added before the next frame.
    /// </summary>
    public Tween Value(GameObject? target, float from, float to, float duration, Action<float> set) =>
        // from + (to - from) * 1 can miss `to` by a rounding step; the last step must land on it.
        Add(new Tween(target, duration, p => set(p == 1 ? to : from + (to - from) * p)));

    /// <summary>A tween over progress 0..1 (already eased) for tweens of several values at once.</summary>
    public Tween Progress(GameObject? target, float duration, Action<float> apply) => Add(new Tween(target, duration, apply));

    private Tween Add(Tween t)
    {
        if (t.Duration <= 0) t.FinishAtOnce();
        _added.Add(t);
        return t;
    }

    internal void Update(float scaledDt, float unscaledDt)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsAlive) continue;
            try
            {
                t.Advance(t.IgnoreTimeScale ? unscaledDt : scaledDt);
            }
            catch (Exception ex)
            {
                _runtime.Log.Error($"Tween on '{t.Target?.Name}' failed: {ex.Message}");
                t.Kill();
            }
        }
        _tweens.RemoveAll(t => !t.IsAlive);
    }

    public void KillAll(GameObject target)
    {
        foreach (var t in _tweens.Concat(_added))
            if (t.Target == target) t.Kill();
    }
}
