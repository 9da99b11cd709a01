using Chillbox.Game.Tests.Support;
using Chillbox.Hosting;
using Tavorin.Platform;
using Tavorin.UI.Settings;

namespace Chillbox.Game.Tests.Shell;

public sealed class LinkOpenerTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-links-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public static TheoryData<string, string?> Addresses => new()
    {
        { "https://example.com/privacy", "https://example.com/privacy" },
        { "HTTP://Example.com/a?b=c&d=e", "http://example.com/a?b=c&d=e" },
        { "https://example.com/a\"b", "https://example.com/a%22b" },
        { "https://example.com/$(reboot);`id`|x", "https://example.com/$(reboot);%60id%60%7Cx" },
        { "file:///etc/passwd", null },
        { "javascript:alert(1)", null },
        { "mailto:someone@example.com", null },
        { "ftp://example.com/", null },
        { "--help", null },
        { "/usr/bin/xterm", null },
        { "example.com", null },
        { "https://", null },
        { "https://user:secret@example.com/", null },
        { "https://example.com/a b", null },
        { "https://example.com/\nreboot", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_http_and_https_addresses_are_opened_and_in_their_escaped_form(string url, string? opened)
    {
        var h = new GameHarness();
        var opener = new DesktopLinkOpener(h.World, launch: false);

        Assert.Equal(opened != null, opener.Open(url));
        Assert.Equal(opened == null ? [] : [opened], h.World.App.OpenedUrls);
        Assert.Equal(opened == null ? 1 : 0, h.Log.Lines.Count(e => e.Message.StartsWith("Link refused:", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_address_is_the_openers_one_argument_and_no_shell_reads_it()
    {
        var psi = DesktopLinkOpener.Command("https://example.com/a;b&c|d");

        Assert.False(psi.UseShellExecute);
        Assert.Equal(["https://example.com/a;b&c|d"], psi.ArgumentList);
        Assert.DoesNotContain(psi.FileName, new[] { "sh", "bash", "cmd.exe", "powershell" });
    }

    [Theory]
    [InlineData("https://example.com/help", false)]
    [InlineData("file:///etc/passwd", true)]
    public void A_link_button_that_cannot_open_its_address_says_so_in_a_toast(string address, bool toast)
    {
        using var run = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        run.Frames(30);
        var obj = run.World.CreateObject("Link");
        obj.AddComponent<Chillbox.Engine.UI.RectTransform>();
        obj.AddComponent<Chillbox.Engine.UI.Button>();
        obj.AddComponent<URLOpenerButton>().urlToOpen = address;

        obj.GetComponent<Chillbox.Engine.UI.Button>()!.OnClick.Invoke();
        run.Frames(10);

        var shown = Tavorin.Systems.Tavo.GetSystem<Tavorin.UI.Windows.WindowSystem>()!.Get<Tavorin.UI.Windows.ToastMessageWindow>()?.toastText?.Value;
        Assert.Equal(toast ? URLOpenerButton.NOT_OPENED : null, shown);
        Assert.Equal(toast ? [] : [address], run.World.App.OpenedUrls);
    }

    [Fact]
    public void The_settings_privacy_link_opens_the_publishers_address_and_a_bad_address_shows_no_link()
    {
        File.WriteAllText(Path.Combine(dir, PublisherSettings.FileName), """{"privacyPolicy": "https://example.com/privacy"}""");
        var script = Path.Combine(dir, "privacy.json");
        File.WriteAllText(script, """[{"frames": 60}, {"tap": {"target": "settingsButton"}}, {"frames": 30}, {"tap": {"target": "settingsPrivacy"}}, {"frames": 5}]""");
        using (var run = new SessionRun(new AppOptions { ScriptPath = script, DataDir = dir, Seed = 7 }))
        {
            run.ToEnd();
            Assert.Equal(["https://example.com/privacy"], run.World.App.OpenedUrls);
        }

        File.WriteAllText(Path.Combine(dir, PublisherSettings.FileName), """{"privacyPolicy": "file:///etc/passwd"}""");
        using var second = new SessionRun(new AppOptions { DataDir = dir, Seed = 7, Frames = 1000 });
        second.Frames(60);
        second.World.FindObjectOfType<SettingsPanel>()!._OpenSettingsPopUp();
        second.Frames(30);
        Assert.Null(second.World.FindObjectOfType<URLOpenerButton>());
        Assert.Empty(second.World.App.OpenedUrls);
    }
}
