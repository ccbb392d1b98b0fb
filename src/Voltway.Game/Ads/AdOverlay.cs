using System.Globalization;
using System.Numerics;
using Voltway.Engine;
using Voltway.Engine.Services;
using Voltway.Engine.UI;

namespace Voltway.Game.Ads;

/// <summary>
/// Draws the advertisement the service shows, full-screen above everything: a car turning under
/// a headline, with its countdown. While it shows the scene below is paused (time scale 0), its
/// sounds hold, and it takes no input: the layer covers every control and the keys are held back.
/// </summary>
public sealed class AdOverlay : Component, IAdPresenter
{
    public const string CloseInCaption = "CLOSE IN {0}";
    public const string RewardInCaption = "REWARD IN {0}";
    public const string InterstitialLine = "New cars are waiting in your garage.";
    public const string RewardedLine = "Watch to the end to get your reward.";

    // One turn of the car takes this many real seconds.
    private const float TurnSeconds = 4f;

    public GameObject? Layer;
    public Button? Body;
    public Button? CloseButton;
    public Label? Subline;
    public Label? Countdown;
    public Image? Progress;
    public Image? TurningCar;
    public GameObject? TestBadge;

    private AdShow? _show;
    private float _pausedScale = 1;
    private bool _audioWasPaused;

    /// <summary>The advertisement on the screen, if any.</summary>
    public AdShow? Showing => _show;

    protected override void OnCreate()
    {
        AdService.Of(Runtime).Presenter = this;
        Layer?.SetActive(false);
        CloseButton?.OnClick.AddListener(Close);
        Body?.OnClick.AddListener(() => _show?.Click());
    }

    protected override void OnDestroyed()
    {
        var service = AdService.Of(Runtime);
        if (service.Presenter == this) service.Presenter = null;
        // The scene went while the advertisement showed: it ends unwatched, and the game runs again.
        _show?.Abandon();
        Hide();
    }

    public bool Present(AdShow show)
    {
        if (_show is not null || Layer is null) return false;
        _show = show;
        _pausedScale = Time.TimeScale;
        Time.TimeScale = 0;
        _audioWasPaused = Runtime.Audio.Paused;
        Runtime.Audio.Paused = true;
        Runtime.Input.KeysBlocked = true;
        if (Subline is not null) Subline.Text = show.Rewarded ? RewardedLine : InterstitialLine;
        TestBadge?.SetActive(show.TestMode);
        // Only a rewarded advertisement has an end to count towards.
        Progress?.Transform.Parent?.GameObject.SetActive(show.Rewarded);
        Layer.SetActive(true);
        Refresh();
        return true;
    }

    protected override void OnUpdate()
    {
        if (_show is null) return;
        if (_show.IsOver) Hide();
        else Refresh();
    }

    private void Close()
    {
        _show?.Close();
        if (_show is { IsOver: true }) Hide();
    }

    private void Refresh()
    {
        var show = _show!;
        CloseButton?.GameObject.SetActive(show.CanClose);
        var left = (int)Math.Ceiling(show.SecondsLeft - 1e-9);
        if (Countdown is not null)
            Countdown.Text = left > 0 ? string.Format(CultureInfo.CurrentCulture, Runtime.Ui.Translate(show.Rewarded ? RewardInCaption : CloseInCaption), left) : "";
        if (Progress is not null) Progress.FillAmount = (float)(show.Elapsed / AdService.RewardedSeconds);
        if (TurningCar is not null)
        {
            // A flat car turning on a stand: its width follows the cosine of the turn, and past the
            // edge-on moment its far side shows.
            var turn = MathF.Cos((float)(show.Elapsed / TurnSeconds * Math.Tau));
            TurningCar.Sprite = turn >= 0 ? AdPictures.Car : AdPictures.CarMirrored;
            TurningCar.Transform.LocalScale = new Vector3(MathF.Max(MathF.Abs(turn), 0.04f), 1, 1);
        }
    }

    private void Hide()
    {
        if (_show is null) return;
        _show = null;
        Layer?.SetActive(false);
        Time.TimeScale = _pausedScale;
        Runtime.Audio.Paused = _audioWasPaused;
        Runtime.Input.KeysBlocked = false;
    }
}
