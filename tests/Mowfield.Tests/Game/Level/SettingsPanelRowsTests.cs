/*
 * Builds the level on services with chosen abilities and checks which settings rows appear, then
 * checks how a long data folder is shortened for display. The scene is made here, not taken from
 * the base class, because haptics and file browser must be set before the level is built. A row
 * the machine cannot support is left null on the panel and must be absent from the focus list as
 * well.
 */
using Mowfield.Engine.Audio.Doubles;
using Mowfield.Engine.Scenes;
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Mowfield.Engine.UI;
using Mowfield.Game.Level;

namespace Mowfield.Tests.Game.Level;

/// <summary>The settings rows that depend on the machine: Vibration only with a device that rumbles, the data folder's OPEN only with a file browser.</summary>
public sealed class SettingsPanelRowsTests : GameTestBase
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void rows_follow_what_the_machine_can_do(bool rumble, bool browser)
    {
        var opened = new RecordingFileBrowser { Available = browser };
        var scene = new Scene(new EngineServices
        {
            Log = new MemoryLog(),
            Rng = new SeededRng(1),
            Storage = new MemoryStorage(),
            Prefs = new MemoryPrefs(),
            Haptics = new RecordingHaptics { CanRumble = rumble },
            Audio = new RecordingAudio(),
            FileBrowser = opened,
        });
        // The panel's rows are read after it has been opened and a frame has run.
        var panel = LevelBuilder.Build(scene).Menus!.Settings;
        scene.Step(Frame);
        panel.Open(reducedMotionOn: true);
        scene.Step(Frame);

        Assert.Equal(rumble, panel.vibration is not null);
        Assert.Equal(browser, panel.dataFolderButton is not null);
        var focus = panel.focus!.items;
        // Rules out a null entry first; without a vibration row, the Contains check below then
        // searches for null and must find nothing.
        Assert.DoesNotContain(null, focus);
        Assert.Equal(rumble, focus.Contains(panel.vibration!));
        Assert.Contains(panel.muteInBackground!, focus);
        // The folder is named either way.
        var labels = new List<Label>();
        scene.FindAll(labels, includeInactive: true);
        // The memory storage's folder label is expected with or without a browser; only the button
        // depends on one.
        Assert.Contains(labels, l => l.Text == "/memory");

        if (browser)
        {
            panel.dataFolderButton!.Click();
            Assert.Equal(["/memory"], opened.Folders);
        }

        // With no stored preference the switch starts on, so one flip must reach both the live
        // setting and the stored text.
        Assert.True(panel.muteInBackground!.IsOn);
        panel.muteInBackground.Flip();
        Assert.False(scene.Services.Settings.MuteInBackground);
        Assert.Equal("false", scene.Services.Prefs.GetString("muteInBackground"));
    }

    /// <summary>
    /// The short path comes back unchanged. The long one keeps its first 15 and last 30 characters
    /// around a single ellipsis character, which makes exactly 46, the limit checked below.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/Mowfield", "/home/ann/.local/share/Mowfield")]
    [InlineData(@"C:\Users\Annemarie Vandenberghe-Okonkwo\AppData\Local\Mowfield", @"C:\Users\Annema…Okonkwo\AppData\Local\Mowfield")]
    public void a_long_data_folder_keeps_its_start_and_its_end(string folder, string shown)
    {
        Assert.Equal(shown, SettingsPanelBuilder.ShortFolder(folder));
        Assert.True(shown.Length <= 46);
    }
}
