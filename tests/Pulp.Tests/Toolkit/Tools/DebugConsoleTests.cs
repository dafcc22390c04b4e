/*
 * Checks the debug console from device matching through to button taps and log lines, on a
 * headless ConsoleScene rather than the full game. The scene's constructor registers the listed
 * identifiers, and Install then registers the interface and runs one frame, so calls that need the
 * interface must come after it. Taps go through the pointer queue and run a frame before
 * returning, which lets a test assert straight after a tap. Results are read from the scene's
 * objects, the console's active flag and the kept log.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>The debug console service and its interface: who sees it, its open/close button and key, its buttons and its log line.</summary>
public sealed class DebugConsoleTests
{
    /// <summary>
    /// Kept in lower case, so that its upper-case form in the registrations below differs from it
    /// by case alone.
    /// </summary>
    private const string OWN = "1ce35436bc9570dcc7c975c757bf865f";
    private const string OTHER = "e07c5a9d1b3f4268a4d6c8e0f2b1a397";

    /// <summary>
    /// Pairs the registered identifiers, in order, with the expected active state. The repeated OWN
    /// shows that a second match does not switch the console back off, OWN then OTHER that a later
    /// miss does not clear an earlier match, and the last row that a match still counts after
    /// misses.
    /// </summary>
    public static TheoryData<string[], bool> Registrations => new()
    {
        { [], false },
        { [OTHER], false },
        { [OWN.ToUpperInvariant()], false },
        { [OWN], true },
        { [OWN, OWN], true },
        { [OWN, OTHER], true },
        { [OTHER, "3F2B8C1D-7A4E-4C9B-9D12-6E5F0A8B7C31", OWN], true },
    };

    [Theory]
    [MemberData(nameof(Registrations))]
    public void Only_an_exact_match_of_this_devices_identifier_activates_the_console_and_nothing_deactivates_it(string[] listed, bool active)
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), listed).Install();

        Assert.Equal(active, scene.Console.IsActive);
        Assert.Equal(active, scene.Root.ActiveSelf);
    }

    [Fact]
    public void A_device_without_an_identifier_matches_no_entry()
    {
        using var scene = new ConsoleScene(new FixedDevice(""), "").Install();

        Assert.False(scene.Console.IsActive);
    }

    [Fact]
    public void On_an_unlisted_device_the_buttons_exist_but_nothing_can_be_pressed_or_opened()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OTHER).Install();
        var clicks = 0;
        scene.Console.AddButton("RES", () => clicks++, new Color(1f, 0f, 0f));

        Assert.False(scene.Root.ActiveSelf);
        // The button is created under the hidden root all the same; only reaching it is prevented.
        Assert.Single(scene.Parent.Transform.Children);
        Assert.False(scene.Tap(ConsoleScene.TOGGLE));
        Assert.False(scene.Tap(DebugConsole.ButtonName("RES")));
        // The F12 component sits on the root object, so while the root is inactive a key press
        // must leave the list closed.
        scene.Scene.Input.QueueKey(Key.F12, true);
        scene.Scene.Frames(1);

        Assert.Equal(0, clicks);
        Assert.False(scene.List.ActiveSelf);
    }

    [Fact]
    public void On_a_listed_device_two_taps_of_the_open_close_button_return_the_list_to_its_first_state()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN).Install();
        Assert.False(scene.List.ActiveSelf);

        Assert.True(scene.Tap(ConsoleScene.TOGGLE));
        Assert.True(scene.List.ActiveSelf);
        Assert.True(scene.Tap(ConsoleScene.TOGGLE));
        Assert.False(scene.List.ActiveSelf);
    }

    [Fact]
    public void F12_opens_and_closes_the_list_where_the_console_is_shown()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN).Install();

        scene.Scene.Input.QueueKey(Key.F12, true);
        scene.Scene.Frames(1);
        Assert.True(scene.List.ActiveSelf);

        // F12 is still held from the first press, so a release is queued first to make the next
        // one a new press.
        scene.Scene.Input.QueueKey(Key.F12, false);
        scene.Scene.Input.QueueKey(Key.F12, true);
        scene.Scene.Frames(2);
        Assert.False(scene.List.ActiveSelf);
    }

    [Fact]
    public void A_button_carries_its_label_and_colour_at_half_opacity_and_runs_its_action_once_per_tap()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN).Install();
        var clicks = 0;
        // The alpha of 0.2 passed here must come out as 0.5 below, while red, green and blue are
        // kept.
        scene.Console.AddButton("LVL J 20", () => clicks++, new Color(1f, 0.92156863f, 0.015686275f, 0.2f));
        scene.Tap(ConsoleScene.TOGGLE);

        var button = Assert.Single(scene.Parent.Transform.Children).SceneObject;
        // The object name is a prefix plus the label with its spaces turned into hyphens.
        Assert.Equal("console-LVL-J-20", button.Name);
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 0.5f), button.GetComponent<Image>()!.Color);
        Assert.Equal("LVL J 20", button.GetComponentInChildren<Text>()!.Value);
        Assert.True(button.ActiveSelf);

        // The second tap can only succeed if the first one left the list open.
        Assert.True(scene.Tap(DebugConsole.ButtonName("LVL J 20")));
        Assert.True(scene.Tap(DebugConsole.ButtonName("LVL J 20")));
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Buttons_are_laid_out_in_reading_order_so_none_covers_another()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN).Install();
        var pressed = new List<string>();
        foreach (var label in (string[])["A", "B", "C"])
        {
            scene.Console.AddButton(label, () => pressed.Add(label), new Color(0f, 1f, 0f));
        }

        scene.Tap(ConsoleScene.TOGGLE);
        // Cells are 300 wide in a list 640 wide, so two fit in a row (600) and the third (900)
        // wraps: B lies right of A, and C starts the next row under A.
        var rects = scene.Parent.Transform.Children.Select(c => scene.Ui.GetScreenRect(c.SceneObject)).ToList();
        Assert.True(rects[0].X < rects[1].X && rects[0].Y == rects[1].Y);
        Assert.True(rects[2].Y > rects[0].Y && rects[2].X == rects[0].X);

        // Tapping C before A makes the recorded order differ from the order of adding, so a tap
        // landing on the wrong button would show.
        scene.Tap("console-C");
        scene.Tap("console-A");
        Assert.Equal(["C", "A"], pressed);
    }

    [Fact]
    public void A_button_cannot_be_added_before_the_interface_is_registered()
    {
        // Install is left out on purpose, as it is what registers the interface.
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN);

        var e = Assert.Throws<InvalidOperationException>(() => scene.Console.AddButton("RES", () => { }, new Color(1f, 0f, 0f)));
        Assert.Equal("the debug console is not registered", e.Message);
    }

    [Fact]
    public void Forcing_the_console_hides_or_shows_it_whatever_the_device()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN));
        // Forced before installation with no identifier listed, so the state must last until the
        // interface is registered.
        scene.Console.ForceActive(true);
        scene.Install();
        Assert.True(scene.Root.ActiveSelf);

        // No frame runs after this call, so the root has to be hidden at once.
        scene.Console.ForceActive(false);

        Assert.False(scene.Root.ActiveSelf);
        Assert.False(scene.Console.IsActive);
    }

    [Fact]
    public void Registration_names_the_hashed_identifier_at_debug_level_only_and_never_the_machine_id()
    {
        const string MACHINE_ID = "4c4c4544005a3510804bc4c04f4e4d32";
        // The source ends in a newline, yet the logged identifier must equal the hash of the bare
        // machine id.
        var device = new MachineDeviceIdentifier(() => MACHINE_ID + "\n");
        using var scene = new ConsoleScene(device, OTHER).Install();

        var log = scene.Scene.Log;
        // Finds the position of the only such line, because its level is held at the same index in
        // a separate list.
        var index = Assert.Single(Enumerable.Range(0, log.Lines.Count), i => log.Lines[i].StartsWith("Debug Console", StringComparison.Ordinal));
        Assert.Equal("Debug Console to activate add this device id to the list " + MachineDeviceIdentifier.FromMachineId(MACHINE_ID), log.Lines[index]);
        Assert.Equal(LogLevel.Debug, log.Levels[index]);
        Assert.All(log.Lines, l => Assert.DoesNotContain(MACHINE_ID, l, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Opening_the_list_names_the_identifier_and_closing_it_does_not()
    {
        using var scene = new ConsoleScene(new FixedDevice(OWN), OWN).Install();
        var log = scene.Scene.Log;
        // Counted after installation, so the identifier logged at registration stays out of the
        // search below.
        var before = log.Lines.Count;

        Assert.True(scene.Tap(ConsoleScene.TOGGLE));
        Assert.True(scene.Tap(ConsoleScene.TOGGLE));

        var named = Enumerable.Range(before, log.Lines.Count - before).Where(i => log.Lines[i].Contains(OWN, StringComparison.Ordinal)).ToList();
        Assert.Equal(LogLevel.Information, log.Levels[Assert.Single(named)]);
        Assert.False(scene.List.ActiveSelf);
    }
}
