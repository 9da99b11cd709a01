using Chillbox.Engine.UI;
using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Systems;
using Tavorin.Systems.AudioSystems.MusicSystem;
using Tavorin.Systems.AudioSystems.SoundSystem;
using Tavorin.Systems.Vibration;
using Tavorin.UI.Settings;
using Tavorin.UI.Windows;

namespace Chillbox.Game.Tests.Shell;

public sealed class SettingsPopUpTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-settings-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_switches_tapped_in_the_pop_up_are_saved_and_the_next_run_opens_it_showing_them()
    {
        var script = Path.Combine(dir, "settings.json");
        File.WriteAllText(script, """
            [{"frames": 60}, {"tap": {"target": "settingsButton"}}, {"frames": 30},
             {"tap": {"target": "settingsSound"}}, {"frames": 30}, {"tap": {"target": "settingsVibration"}}, {"frames": 30},
             {"tap": {"target": "settingsClose"}}, {"frames": 10}]
            """);
        using (var first = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7 }))
        {
            first.ToEnd();
            Assert.False(Tavo.GetSystem<SoundSystem>()!.IsSoundEnabled);
            Assert.True(Tavo.GetSystem<VibrationSystem>()!.IsVibrationEnabled);
            Assert.Null(first.World.FindObjectOfType<SettingsPopUp>(includeInactive: true));
        }

        using var second = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        second.Frames(60);
        Assert.False(Tavo.GetSystem<SoundSystem>()!.IsSoundEnabled);
        Assert.True(Tavo.GetSystem<MusicSystem>()!.IsMusicEnabled);
        Assert.True(Tavo.GetSystem<VibrationSystem>()!.IsVibrationEnabled);

        second.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        second.Frames(30);
        var popUp = second.World.FindObjectOfType<SettingsPopUp>()!;
        Assert.False(popUp.soundToggle!.IsOn);
        Assert.True(popUp.musicToggle!.IsOn);
        Assert.True(popUp.vibrationToggle!.IsOn);
        Assert.True(popUp.vibrationToggle.GetComponent<ToggleController>()!.isOn);
    }

    [Fact]
    public void Opening_the_settings_flipping_switches_and_closing_reach_analytics_and_a_switched_off_row_greys_out()
    {
        var script = Path.Combine(dir, "settings.json");
        var trace = Path.Combine(dir, "trace.jsonl");
        File.WriteAllText(script, """
            [{"frames": 60}, {"tap": {"target": "settingsButton"}}, {"frames": 30},
             {"tap": {"target": "settingsSound"}}, {"frames": 30}, {"tap": {"target": "settingsVibration"}}, {"frames": 30},
             {"tap": {"target": "settingsMusic"}}, {"frames": 30}]
            """);
        using (var run = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7, TracePath = trace }))
        {
            run.ToEnd();
            var popUp = run.World.FindObjectOfType<SettingsPopUp>()!;
            var texts = new List<Text>();
            popUp.SceneObject.GetComponentsInChildren(texts);
            Text Label(string name) => texts.First(t => t.Name == name + "Label");
            Assert.Equal(SettingsPopUpTemplate.SwitchedOff, Label("Sound").Color);
            Assert.Equal(SettingsPopUpTemplate.SwitchedOff, Label("Music").Color);
            Assert.Equal(Tavorin.UI.MainWindows.WindowKit.Ink, Label("Vibration").Color);
            popUp.OnBackgroundTap();
            run.Frames(5);
        }

        var reported = File.ReadLines(trace).Where(l => l.Contains("analytics event ", StringComparison.Ordinal))
            .Select(l => l.Split("analytics event ")[1].Split(' ')[0]).Where(n => n.StartsWith("settings_", StringComparison.Ordinal) || n.StartsWith("sound_", StringComparison.Ordinal) || n.StartsWith("vibration_", StringComparison.Ordinal) || n.StartsWith("music", StringComparison.Ordinal)).ToList();
        Assert.Equal(["settings_button_tapped", "sound_off", "vibration_on", "settings_popup_closed"], reported);
    }

    [Fact]
    public void Opening_twice_in_a_row_makes_one_pop_up_and_after_a_close_the_next_opening_builds_a_fresh_one()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        run.Frames(60);
        var panel = run.World.FindObjectOfType<SettingsPanel>()!;

        panel._OpenSettingsPopUp();
        panel._OpenSettingsPopUp();
        run.Frames(2);
        panel._OpenSettingsPopUp();
        run.Frames(30);
        var found = new List<SettingsPopUp>();
        run.World.FindObjectsOfType(found, includeInactive: true);
        var first = Assert.Single(found);
        Assert.True(first.IsVisible);
        Assert.Same(Tavo.GetSystem<WindowSystem>()!.Get<StaticMainCanvas>()!.SafeAreaRectTransform!.Transform, first.Transform.Parent);

        first.OnBackgroundTap();
        run.Frames(3);
        Assert.True(first.SceneObject.IsDestroyed);

        panel._OpenSettingsPopUp();
        run.Frames(2);
        Assert.NotSame(first, run.World.FindObjectOfType<SettingsPopUp>());
    }

    [Fact]
    public void A_sliding_switch_at_speed_two_takes_half_a_second_to_cross()
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        run.Frames(60);
        run.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        run.Frames(30);
        var slider = run.World.FindObjectOfType<SettingsPopUp>()!.musicToggle!.GetComponent<ToggleController>()!;
        slider.speed = 2f;
        var start = slider.handle!.AnchoredPosition.X;

        slider.Switching();
        run.Seconds(0.25f);
        Assert.InRange(slider.handle.AnchoredPosition.X, -5f, 5f);
        Assert.True(slider.isOn);
        run.Seconds(0.27f);
        Assert.False(slider.isOn);
        Assert.Equal(-start, slider.handle.AnchoredPosition.X, 3);
    }
}
