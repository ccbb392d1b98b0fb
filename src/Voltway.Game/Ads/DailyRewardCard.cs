using Voltway.Engine;
using Voltway.Engine.UI;
using Voltway.Game.Content;

namespace Voltway.Game.Ads;

/// <summary>One day of the daily-reward window: darker and marked once claimed, outlined when it is today's.</summary>
public sealed record DailyRewardCard(Image Face, GameObject ClaimedMark, GameObject TodayMark)
{
    public void Show(bool claimed, bool today)
    {
        ClaimedMark.SetActive(claimed);
        TodayMark.SetActive(today);
        // A darker face, not a see-through one: the day's texts keep a solid background.
        Face.Color = claimed ? Palette.Panel : Palette.PanelLight;
    }
}
