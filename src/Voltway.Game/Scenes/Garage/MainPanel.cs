using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Garage;

namespace Voltway.Game.Scenes.Garage;

/// <summary>What the garage wiring needs of the car-selection screen that <see cref="MainPanelBuilder"/> built.</summary>
public sealed record MainPanel
{
    /// <summary>The whole main panel: the menu shell shows and hides it opposite to the tuning panel.</summary>
    public required GameObject Root { get; init; }

    public required CarCarousel Carousel { get; init; }
    public required CarSelection Selection { get; init; }

    public required RectTransform ArrowSelectPanel { get; init; }
    public required RectTransform InfoPanel { get; init; }
    public required RectTransform BottomSelectionBar { get; init; }

    public required Button NextCarButton { get; init; }
    public required Button PreviousCarButton { get; init; }

    public required Label PowerText { get; init; }
    public required Label TorqueText { get; init; }
    public required Label TopSpeedText { get; init; }
    public required Label WeightText { get; init; }
    public required Slider PowerSlider { get; init; }
    public required Slider TorqueSlider { get; init; }
    public required Slider TopSpeedSlider { get; init; }

    public required GameObject BuyButtons { get; init; }
    public required Button BuyWithMoneyButton { get; init; }
    public required Button BuyWithCoinsButton { get; init; }
    public required Label PriceMoneyText { get; init; }
    public required Label PriceCoinsText { get; init; }

    public required Button SelectButton { get; init; }

    /// <summary>Opens the tuning screen: bound by the garage wiring, which owns the menu shell.</summary>
    public required Button TuneButton { get; init; }

    /// <summary>Offers the car on show through the car advertisement, which connects its click.</summary>
    public required Button WatchAdButton { get; init; }

    /// <summary>The day-or-night choice that the drive button opens over the garage.</summary>
    public required GameObject DriveModePanel { get; init; }
    public required Button DayDriveButton { get; init; }
    public required Button NightDriveButton { get; init; }
    public required Button DriveBackButton { get; init; }

    public required GameObject LoadingScreen { get; init; }
}
