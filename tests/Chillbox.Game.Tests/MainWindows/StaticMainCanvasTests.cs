/*
 * Checks the permanent main canvas: when its level label shows, and how its panels give way to the
 * skin shop. Both tests get the canvas from WindowSystem.ForceGet and drive it only by sending
 * events, reading the result straight after each one. They then run 30 frames and read again,
 * which catches a later update that would undo the change.
 */
using System.Numerics;
using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Tavorin.Inputs.Events;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;
using Tavorin.UI.MainWindows;
using Tavorin.UI.MainWindows.Events;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.MainWindows;

public sealed class StaticMainCanvasTests
{
    [Theory]
    [InlineData(12, false, "关卡12")]
    [InlineData(12, true, "Bonus Level")]
    public void The_level_label_shows_the_level_when_it_loads_and_goes_once_the_fridge_opens(int highest, bool bonus, string text)
    {
        var h = new GameHarness();
        Tavo.GetSystem<LevelSystem>()!.SetLevelIndex(highest);
        var canvas = Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>()!;
        var label = canvas.levelPanel!.GetComponent<LevelPanel>()!;
        Assert.False(label.label!.ActiveSelf);

        // The type of the level data decides the text. Normal data shows the number set above, 12,
        // while bonus data shows a fixed text and ignores that number.
        EventManager.Send(LevelLoadedEvent.Create(bonus ? new BonusLevelData() : new LevelData(), null));
        Assert.True(label.label.ActiveSelf);
        Assert.Equal(text, label.levelText!.Value);

        EventManager.Send(FridgeControlInputEvent.Create());
        Assert.False(label.label.ActiveSelf);

        // Nothing the frames run brings it back before the next level loads.
        h.Frames(30);
        Assert.False(label.label.ActiveSelf);
    }

    [Fact]
    public void The_permanent_panels_step_aside_while_the_skin_shop_is_open_and_the_safe_area_holds_the_level_label()
    {
        var h = new GameHarness();
        var canvas = Tavo.GetSystem<WindowSystem>()!.ForceGet<StaticMainCanvas>()!;
        // With the field empty, the property has to find the rect by itself. The result must carry
        // a SafeArea and be the direct parent of the level panel.
        canvas.safeAreaTransform = null;
        Assert.NotNull(canvas.SafeAreaRectTransform!.GetComponent<SafeArea>());
        Assert.Same(canvas.SafeAreaRectTransform, canvas.levelPanel!.Transform.Parent!.SceneObject.GetComponent<RectTransform>());

        EventManager.Send(ShopWindowOpenedEvent.Create(ShopOpenPoint.GameEnd));
        Assert.False(canvas.CanvasGroup!.Interactable);
        // The panel steps aside by shrinking to zero scale, so closing the shop has to restore the
        // scale to one as well as the interaction.
        Assert.Equal(Vector3.Zero, canvas.levelPanel.Transform.LocalScale);

        EventManager.Send(ShopWindowClosedEvent.Create());
        Assert.True(canvas.CanvasGroup.Interactable);
        Assert.Equal(Vector3.One, canvas.levelPanel.Transform.LocalScale);

        // And they stay back in place while the frames run on.
        h.Frames(30);
        Assert.True(canvas.CanvasGroup.Interactable);
        Assert.Equal(Vector3.One, canvas.levelPanel.Transform.LocalScale);
    }
}
