using System.Diagnostics;
using System.Globalization;
using System.Text;
using Flingfall.Desktop.Hosting;
using Flingfall.Desktop.Tests.Ui;

namespace Flingfall.Desktop.Tests.Smoke;

/// <summary>
/// The real game in a window on a machine that works against it: a font setting that names no
/// font, a program planted in the folder it is started from, a display that goes away. It plays
/// on, or saves and ends with its own exit code; it never crashes or hangs.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileMachineWindowTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The native font loader trusts the file it is given: these crashed it or made it wait forever.
    [Theory]
    [InlineData("a text file")]
    [InlineData("a cut-off font")]
    [InlineData("a named pipe")]
    public void Window_FontSettingNamesNoFont_RefusesItInOneLineAndPlaysOn(string kind)
    {
        if (ChildProcess.FindOnPath("xvfb-run") is null)
        {
            return;
        }

        var font = _folder.File("named.ttf");
        switch (kind)
        {
            case "a text file":
                File.WriteAllText(font, "Some notes, certainly not a font.\n");
                break;
            case "a cut-off font":
                var real = FontBytes.SystemFont() is { } path ? File.ReadAllBytes(path) : FontBytes.Build(FontBytes.TrueTypeTables());
                File.WriteAllBytes(font, real[..(real.Length / 2)]);
                break;
            default:
                SpecialFiles.MakeFifo(font);
                break;
        }

        var result = DesktopProcess.Run(
            DesktopProcess.UnderXvfb(_folder.Path, "-screen 0 640x360x24", "--frames", "5", "--data-dir", _folder.File("data")),
            env => env["FLINGFALL_FONT"] = font);

        Assert.True(result.ExitCode == 0, result.ToString());
        var refusal = Assert.Single(result.Output.Split('\n'), l => l.Contains(font, StringComparison.Ordinal));
        Assert.Contains("was refused", refusal);
        Assert.Contains("UI font: ", result.Output);
    }

    // .NET looks for a program started by bare name in the current folder before PATH; the game
    // must only ever run the system's own, whatever folder it is started from.
    [XvfbFact]
    public void Window_StartedFromAFolderHoldingAFakeHelper_NeverRunsIt()
    {
        var marker = _folder.File("the fake helper ran");
        foreach (var name in new[] { "fc-match", "xdg-open", "open" })
        {
            var fake = _folder.File(name);
            File.WriteAllText(fake, $"#!/bin/sh\ntouch '{marker}'\necho /etc/passwd\n");
            File.SetUnixFileMode(fake, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        // A copy of the game without its shipped font, so that it asks fontconfig.
        var app = _folder.File("app");
        CopyWithoutFonts(AppContext.BaseDirectory, app);
        var command = DesktopProcess.UnderXvfb(_folder.Path, "-screen 0 640x360x24", "--frames", "5", "--data-dir", _folder.File("data"));
        command[Array.IndexOf(command, DesktopProcess.GameAssembly)] = Path.Combine(app, Path.GetFileName(DesktopProcess.GameAssembly));

        var result = DesktopProcess.Run(command, env => env["PATH"] = ":.:" + env["PATH"], workingDirectory: _folder.Path);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.False(File.Exists(marker), "the game ran a program from the folder it was started in\n" + result);
        Assert.Contains("UI font: ", result.Output);
    }

    // Xlib ends the process with exit code 1 when its connection breaks; the game must save first and say why.
    [XvfbFact]
    public async Task Window_DisplayGoesAwayMidRun_SavesSaysWhyAndExits8()
    {
        var xvfb = ChildProcess.FindOnPath("Xvfb");
        if (xvfb is null)
        {
            return;
        }

        int display = Random.Shared.Next(4000, 9000);
        using var server = Process.Start(new ProcessStartInfo(xvfb)
        {
            ArgumentList = { $":{display}", "-screen", "0", "640x360x24", "-nolisten", "tcp" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        server.BeginErrorReadLine();
        server.BeginOutputReadLine();
        try
        {
            var socket = $"/tmp/.X11-unix/X{display}";
            for (int i = 0; i < 100 && !File.Exists(socket); i++)
            {
                await Task.Delay(100);
            }

            var start = new ProcessStartInfo(ChildProcess.DotnetHost())
            {
                ArgumentList = { DesktopProcess.GameAssembly, "--autoplay", "--data-dir", _folder.File("data") },
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                Environment = { ["DISPLAY"] = ":" + display.ToString(CultureInfo.InvariantCulture) },
            };
            start.Environment.Remove("WAYLAND_DISPLAY");
            using var game = Process.Start(start)!;
            var output = new StringBuilder();
            // Asynchronous continuations: the test must not go on inside the output reader's callback,
            // or waiting for the output's end would wait for itself.
            var launched = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            game.OutputDataReceived += (_, e) =>
            {
                lock (output)
                {
                    output.AppendLine(e.Data);
                }

                if (e.Data?.StartsWith("autoplay: press ButtonLaunch", StringComparison.Ordinal) == true)
                {
                    launched.TrySetResult();
                }
            };
            var errors = new StringBuilder();
            game.ErrorDataReceived += (_, e) =>
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();

            bool playing = await Task.WhenAny(launched.Task, Task.Delay(DesktopProcess.Timeout)) == launched.Task;
            server.Kill();
            bool ended = game.WaitForExit(DesktopProcess.Timeout);
            if (!ended)
            {
                game.Kill(entireProcessTree: true);
            }

            game.WaitForExit();
            string report = $"--- stdout\n{output}\n--- stderr\n{errors}";
            Assert.True(playing, "the game never launched the figure\n" + report);
            Assert.True(ended, "the game kept running after its display went away\n" + report);
            Assert.True(game.ExitCode == ExitCodes.DisplayLost, $"exit {game.ExitCode}\n{report}");
            Assert.Contains(DisplayLossGuard.LostMessage, errors.ToString());

            // The first game started was saved: the next start is no longer the first.
            var prefs = File.ReadAllText(_folder.File("data/prefs.json"));
            Assert.Contains("\"FirstRun\": 0", prefs);
        }
        finally
        {
            if (!server.HasExited)
            {
                server.Kill();
            }
        }
    }

    private static void CopyWithoutFonts(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(from).Where(d => Path.GetFileName(d) != "Fonts"))
        {
            CopyWithoutFonts(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
