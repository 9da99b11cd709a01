/*
 * Steps a toast through its fade and its rise by game time, and shows a second toast over the
 * first to check that both animations start again.
 */
using System.Numerics;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class ToastMessageWindowTests
{
    [Fact]
    public void A_toast_fades_in_holds_and_out_while_rising_and_a_second_one_restarts_both_with_its_text()
    {
        var h = new GameHarness();
        var toast = Tavo.GetSystem<WindowSystem>()!.ForceGet<ToastMessageWindow>()!;
        toast.Appear();
        h.Frames(3);
        var group = toast.textCanvasGroup!;
        var panel = toast.textPanelRectTransform!;

        toast.ShowPanel("Ad is not ready!");
        h.Seconds(0.8f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.True(panel.AnchoredPosition.Y > -250f && panel.AnchoredPosition.Y < 0f);

        // The first toast is still fully visible here, so zero alpha and the start position can
        // only come from a restart.
        toast.ShowPanel("Second");
        Assert.Equal("Second", toast.toastText!.Value);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(ToastMessageWindow.StartPosition, panel.AnchoredPosition);

        // Counted from the second toast, alpha is full at 1.2 s and zero at 1.2 + 0.3 = 1.5 s. The
        // rise lasts longer and has ended by 2.1 s.
        h.Seconds(1.2f);
        Assert.Equal(1f, group.Alpha, 3);
        h.Seconds(0.3f);
        Assert.Equal(0f, group.Alpha, 3);
        h.Seconds(0.6f);
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.True(toast.IsVisible);
    }
}
