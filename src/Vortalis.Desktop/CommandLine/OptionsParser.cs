/*
 * Turns the words of the command line into a HostOptions record, or into one line of error text.
 * Options are static fields, and those that take a value carry a custom parser that reports a bad
 * value on the parse result and returns null. BuildCommand gathers the fields into one root
 * command, made once when the class is first used. Parse runs that command and stops early for an
 * error, for help, for the version, or for automatic-player settings without the player; past
 * those checks it can map the values without testing them again. Where two options set the same
 * thing, their positions on the command line decide.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/> with System.CommandLine; a bad value gives one clear line.</summary>
public static class OptionsParser
{
    /// <summary>
    /// The lower bounds hold for --width and --height as well as for the two halves of --size, so
    /// both ways of giving a size accept the same range.
    /// </summary>
    private const int MinWidth = 160;
    private const int MinHeight = 100;
    /// <summary>
    /// The upper bound for either side, in pixels; 16384 itself is accepted.
    /// </summary>
    private const int MaxSide = 16_384;

    private static readonly Option<string> Scene = new("--scene")
    {
        HelpName = "NAME",
        Description = "open this scene (default: the boot screen, then the main menu); 'empty' is a camera and the sky only",
        CustomParser = r => NonEmpty(r),
    };

    /// <summary>
    /// The value type is nullable, here and in the other number and enum options, so that an option
    /// left out reads as null and not as 0 or the first enum member. Parse relies on that to choose
    /// its fallbacks.
    /// </summary>
    private static readonly Option<int?> Level = new("--level")
    {
        HelpName = "N",
        Description = $"open the mission at level N (1 to {Vortalis.Content.ContentCatalog.LastLevel})",
        CustomParser = LevelNumber,
    };

    private static readonly Option<Vortalis.Content.RigKind?> Rig = new("--rig")
    {
        HelpName = "guns|launcher",
        Description = "the player's weapons in the mission: the rifle and rocket launcher (default), or the two-slot launcher rig",
        CustomParser = RigNamed,
    };

    /// <summary>
    /// 0 is refused: the host's loop draws a frame before it checks whether the last one is done,
    /// so the smallest run is one frame.
    /// </summary>
    private static readonly Option<int?> Frames = new("--frames")
    {
        HelpName = "N",
        Description = "run N frames, then exit",
        CustomParser = r => Count(r, 1, int.MaxValue),
    };

    private static readonly Option<string> Screenshot = new("--screenshot")
    {
        HelpName = "FILE",
        Description = "save the last frame as a PNG",
        CustomParser = r => Png(r),
    };

    private static readonly Option<string> DataDir = new("--data-dir")
    {
        HelpName = "DIR",
        Description = "keep preferences and logs in DIR",
        CustomParser = r => NonEmpty(r),
    };

    private static readonly Option<Platform?> PlatformOption = new("--platform")
    {
        HelpName = "NAME",
        Description = "the device the game believes it runs on: android (default), iphone, windows, linux, macos",
        CustomParser = PlatformNamed,
    };

    private static readonly Option<bool> Development = Flag("--development", "development build (more errors logged as errors)", "--dev");

    private static readonly Option<AdNetworkChoice?> Ads = new("--ads")
    {
        HelpName = "NAME",
        Description = "ad network: test (test ads) or offline (only the game's own)",
        CustomParser = AdNetworkNamed,
    };

    private static readonly Option<int?> Width = new("--width")
    {
        HelpName = "N",
        Description = $"window width in pixels (default: as the window was left, else {HostOptions.DefaultWidth})",
        CustomParser = r => Count(r, MinWidth, MaxSide),
    };

    private static readonly Option<int?> Height = new("--height")
    {
        HelpName = "N",
        Description = $"window height in pixels (default: as the window was left, else {HostOptions.DefaultHeight})",
        CustomParser = r => Count(r, MinHeight, MaxSide),
    };

    /// <summary>
    /// Sets both sides in one word. Against --width or --height, whichever stands later on the
    /// command line wins for that side.
    /// </summary>
    private static readonly Option<(int Width, int Height)?> Size = new("--size")
    {
        HelpName = "WxH",
        Description = "window width and height at once, e.g. 1280x800",
        CustomParser = SizeOf,
    };

    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start full screen at the monitor's resolution (F11 toggles; default: as the window was left)");

    private static readonly Option<bool> Windowed = Flag("--windowed", "start in a window (the default)");

    private static readonly Option<bool> Mute = Flag("--mute", "no sound");

    /// <summary>
    /// Becomes a TargetFps of 0 in Parse, the value the host reads as "no V-sync and no frame cap";
    /// without it TargetFps keeps its default.
    /// </summary>
    private static readonly Option<bool> Uncapped = Flag("--uncapped", "draw as many frames as the machine can (V-sync off and no frame cap, whatever the settings say)");

    private static readonly Option<bool> FixedStep = Flag("--fixed-step", "every frame advances the game by exactly 1/60 s, however long it took to draw (for tests on a busy machine)");

    private static readonly Option<string> FrameStats = new("--frame-stats")
    {
        HelpName = "FILE",
        Description = "at exit, write every frame's times in ms (engine step, 3D drawing, interface, swap) to FILE as CSV",
        CustomParser = r => NonEmpty(r),
    };

    private static readonly Option<AntiAliasing?> AntiAliasingOption = new("--antialiasing")
    {
        HelpName = "MODE",
        Description = "smooth edges: off, 2x or 4x (default: off on a software renderer, 4x on a graphics card)",
        CustomParser = AntiAliasingNamed,
    };

    private static readonly Option<ShadowSetting?> ShadowsOption = new("--shadows")
    {
        HelpName = "on|off|auto",
        Description = "the sun's shadows (default: the settings file's \"render\": { \"shadows\" }, where auto is on with a graphics card, off on a software renderer)",
        CustomParser = ShadowsNamed,
    };

    /// <summary>
    /// The flag is negative but the option record is positive: Parse stores its opposite in
    /// Batching, so leaving it out keeps batching on.
    /// </summary>
    private static readonly Option<bool> NoBatching = Flag("--no-batching", "draw every object on its own (to compare with the batched picture and time)");

    private static readonly Option<bool> Stats = Flag("--stats", "print starts, wins, fails and the average frame rate per level from the data folder's analytics, then exit");

    /// <summary>
    /// Carries the same name as the option a RootCommand brings along, so BuildCommand has to take
    /// the library's one out.
    /// </summary>
    private static readonly Option<bool> Version = Flag("--version", "print the game's version, then exit");

    private static readonly Option<bool> Autoplay = Flag("--autoplay", "the automatic player plays the mission in the window (with --level N), by the same input a person gives");

    /// <summary>
    /// The default is written with the invariant culture because Real reads only a point as the
    /// decimal separator; the help then shows a number that can be typed back on a machine set to
    /// any language.
    /// </summary>
    private static readonly Option<float?> AutoplayReaction = new("--autoplay-reaction")
    {
        HelpName = "SECONDS",
        Description = $"the automatic player's reaction time to a new target (0 to 5; default {Vortalis.Content.AutoplaySkill.Default.ReactionSeconds.ToString(CultureInfo.InvariantCulture)})",
        CustomParser = r => Real(r, 0f, 5f),
    };

    private static readonly Option<float?> AutoplayAimError = new("--autoplay-aim-error")
    {
        HelpName = "DEGREES",
        Description = $"the spread of the automatic player's aim (0 to 10; default {Vortalis.Content.AutoplaySkill.Default.AimErrorDegrees.ToString(CultureInfo.InvariantCulture)})",
        CustomParser = r => Real(r, 0f, 10f),
    };

    private static readonly Option<Vortalis.Content.AutoplayPerception?> AutoplayPerceptionOption = new("--autoplay-perception")
    {
        HelpName = "screen|omniscient",
        Description = "what the automatic player knows: only what the screen shows and the fire heard (screen), or every enemy's place (omniscient; the default)",
        CustomParser = PerceptionNamed,
    };

    /// <summary>
    /// Holds the checked name and not the skill itself; Parse looks the skill up again from it.
    /// </summary>
    private static readonly Option<string> AutoplaySkillOption = new("--autoplay-skill")
    {
        HelpName = "novice|average|good",
        Description = "the automatic player plays as a person of that skill who sees only the screen",
        CustomParser = SkillNamed,
    };

    /// <summary>
    /// Must stay below the option fields: static initializers run in the order they are written,
    /// and BuildCommand would put nulls into the command if it ran before them.
    /// </summary>
    private static readonly RootCommand Command = BuildCommand();

    /// <summary>"@file" is an ordinary word here: no argument reads a file in place of itself.</summary>
    private static readonly ParserConfiguration Configuration = new() { ResponseFileTokenReplacer = null };

    /// <summary>The help text: every option with what it does.</summary>
    public static string Usage
    {
        get
        {
            // Runs the library's own help action into a string instead of the console, so the text
            // follows the option declarations and needs no upkeep of its own.
            using var writer = new StringWriter(CultureInfo.InvariantCulture);
            Command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = writer });
            // The blank lines at the end are cut, so the caller decides how the text ends.
            return writer.ToString().TrimEnd();
        }
    }

    /// <summary>
    /// Reads the words without throwing for bad input: a mistake comes back as the Error text
    /// beside default options. Only a null list throws. The checks run in a fixed order, and the
    /// first that applies decides the result.
    /// </summary>
    public static ParsedOptions Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var result = Command.Parse(args, Configuration);
        // Serves twice: as the options returned beside an error, help or version request, and as
        // the source of fallbacks below, so the default values live in HostOptions alone.
        var defaults = new HostOptions();
        if (result.Errors.Count > 0)
        {
            // Returning here is what lets the code below trust the values: a custom parser gives
            // null only after adding an error, so from here on null means the option was not
            // given.
            return new ParsedOptions(defaults, OneLine(FirstError(result)), ShowHelp: false);
        }

        if (result.Action is HelpAction)
        {
            return new ParsedOptions(defaults, null, ShowHelp: true);
        }

        // Comes before the automatic-player check, so "--version --autoplay-skill good" still
        // prints the version instead of complaining that --autoplay is missing.
        if (result.GetValue(Version))
        {
            return new ParsedOptions(defaults, null, ShowHelp: false, ShowVersion: true);
        }

        // Without --autoplay the four settings would be dropped silently, because Autoplay becomes
        // null below. The test asks whether each option was typed (not Implicit) and not what its
        // value is, so giving a value equal to the default counts too.
        if (!result.GetValue(Autoplay) && (result.GetResult(AutoplayReaction) is { Implicit: false } || result.GetResult(AutoplayAimError) is { Implicit: false }
            || result.GetResult(AutoplayPerceptionOption) is { Implicit: false } || result.GetResult(AutoplaySkillOption) is { Implicit: false }))
        {
            return new ParsedOptions(defaults, "--autoplay-reaction, --autoplay-aim-error, --autoplay-perception and --autoplay-skill set the automatic player's skill; they need --autoplay", ShowHelp: false);
        }

        // The lookup cannot give null: SkillNamed accepted the name only after the same call with
        // the same arguments found a skill. The result is the base that the single settings then
        // override, so "--autoplay-skill good --autoplay-reaction 1" keeps the aim error and
        // perception of "good".
        var autoplay = result.GetValue(AutoplaySkillOption) is { } named ? Vortalis.Content.AutoplaySkill.Named(named, 1)!.Value : Vortalis.Content.AutoplaySkill.Default;

        // Each side is settled on its own. "--size 1280x800 --width 1000" gives 1000 by 800, while
        // "--width 1000 --size 1280x800" gives 1280 by 800, because there --size comes later.
        var size = result.GetValue(Size);
        // Reading Width and Height with .Value is sound because Later is true only for an option
        // that was typed, and a typed one that failed to parse has already ended the method. The
        // window's old size is restored only if none of the three size options was given, and its
        // old full-screen state only if neither --fullscreen nor --windowed was.
        var options = new HostOptions
        {
            Scene = result.GetValue(Scene),
            Level = result.GetValue(Level),
            Rig = result.GetValue(Rig) ?? defaults.Rig,
            Frames = result.GetValue(Frames),
            ScreenshotPath = result.GetValue(Screenshot),
            DataFolder = result.GetValue(DataDir),
            Platform = result.GetValue(PlatformOption) ?? defaults.Platform,
            Development = result.GetValue(Development),
            AdNetwork = result.GetValue(Ads),
            Width = Later(result, Width, Size) ? result.GetValue(Width)!.Value : size?.Width ?? defaults.Width,
            Height = Later(result, Height, Size) ? result.GetValue(Height)!.Value : size?.Height ?? defaults.Height,
            Fullscreen = Later(result, Fullscreen, Windowed),
            RestoresSize = Absent(result, Width) && Absent(result, Height) && Absent(result, Size),
            RestoresFullscreen = Absent(result, Fullscreen) && Absent(result, Windowed),
            Mute = result.GetValue(Mute),
            TargetFps = result.GetValue(Uncapped) ? 0 : defaults.TargetFps,
            FixedStep = result.GetValue(FixedStep),
            FrameStatsPath = result.GetValue(FrameStats),
            AntiAliasing = result.GetValue(AntiAliasingOption) ?? defaults.AntiAliasing,
            Shadows = result.GetValue(ShadowsOption),
            Batching = !result.GetValue(NoBatching),
            Stats = result.GetValue(Stats),
            Autoplay = result.GetValue(Autoplay)
                ? autoplay with
                {
                    ReactionSeconds = result.GetValue(AutoplayReaction) ?? autoplay.ReactionSeconds,
                    AimErrorDegrees = result.GetValue(AutoplayAimError) ?? autoplay.AimErrorDegrees,
                    Perception = result.GetValue(AutoplayPerceptionOption) ?? autoplay.Perception,
                }
                : null,
        };
        return new ParsedOptions(options, null, ShowHelp: false);
    }

    /// <summary>The message echoes what was typed; control characters in it (a line break in a value) are shown escaped, so it stays one line.</summary>
    private static string OneLine(string message)
    {
        var builder = new System.Text.StringBuilder(message.Length);
        foreach (var c in message)
        {
            if (char.IsControl(c))
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }

    /// <summary>An option's own complaint before a stray word's: the stray word is usually what the option was missing.</summary>
    private static string FirstError(ParseResult result)
    {
        // A complaint can hang on the option itself or on the option's argument, so both shapes
        // are matched; an error tied to neither is passed over in this loop.
        foreach (var error in result.Errors)
        {
            var option = error.SymbolResult switch
            {
                OptionResult o => o,
                ArgumentResult { Parent: OptionResult o } => o,
                _ => null,
            };
            if (option is not null)
            {
                // An option that ended up with no value gets the same short wording TryValue uses,
                // so "--frames" at the end of the line reads "--frames needs a value"; any other
                // complaint keeps its own message.
                return option.Tokens.Count == 0 && option.Option.Arity.MinimumNumberOfValues > 0 ? $"{option.Option.Name} needs a value" : error.Message;
            }
        }

        // Reached when no error belongs to an option. Needs at least one error in the list, which
        // Parse checks before calling.
        return result.Errors[0].Message;
    }

    /// <summary>
    /// A new option has to be added to this list as well as declared: a field that is missing here
    /// is unknown to the parser and absent from the help.
    /// </summary>
    private static RootCommand BuildCommand()
    {
        var command = new RootCommand("Vortalis, a first-person sniper game.")
        {
            Scene, Level, Rig, Frames, Screenshot, DataDir, PlatformOption, Development, Ads, Width, Height, Size,
            Fullscreen, Windowed, Mute, Uncapped, FixedStep, FrameStats, AntiAliasingOption, ShadowsOption, NoBatching, Stats,
            Autoplay, AutoplayReaction, AutoplayAimError, AutoplayPerceptionOption, AutoplaySkillOption, Version,
        };

        // The library's own --version shows the entry assembly's version string; ours says the game's name and version.
        for (var i = command.Options.Count - 1; i >= 0; i--)
        {
            if (command.Options[i] is VersionOption)
            {
                // The loop runs from the end, so a removal does not shift an entry that is still
                // to be visited.
                command.Options.RemoveAt(i);
            }
        }

        return command;
    }

    /// <summary>True when <paramref name="option"/> was given after <paramref name="other"/> (or without it): the later of two says how it is.</summary>
    private static bool Later(ParseResult result, Option option, Option other)
    {
        // An option that was not given has position -1, so a given one beats an absent one, and
        // two absent ones give false. That is why Fullscreen is false when neither of its flags is
        // there.
        var mine = Position(result, option);
        return mine >= 0 && mine > Position(result, other);
    }

    /// <summary>The option was not on the command line.</summary>
    private static bool Absent(ParseResult result, Option option) => result.GetResult(option) is null or { Implicit: true };

    /// <summary>
    /// The place of the option's name among all the words, or -1 when it was not typed; only the
    /// comparison in Later uses it.
    /// </summary>
    private static int Position(ParseResult result, Option option) =>
        result.GetResult(option) is { IdentifierToken: { } token, Implicit: false } ? IndexOf(result.Tokens, token) : -1;

    private static int IndexOf(IReadOnlyList<Token> tokens, Token token)
    {
        // Compares by identity, so another token with the same text elsewhere on the line is not
        // mistaken for this one.
        for (var i = tokens.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(tokens[i], token))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// An arity of zero means the word after the flag is never taken as its value: being present is
    /// true, being absent is false.
    /// </summary>
    private static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    /// <summary>
    /// Takes the name from the option being parsed, which lets several options share one parser and
    /// still be named correctly in the message.
    /// </summary>
    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult { Option: { } option } ? option.Name : "the option";

    /// <summary>The option's value; an empty one, or the next option's name where the value should be, is the "needs a value" error.</summary>
    private static bool TryValue(ArgumentResult result, out string value)
    {
        value = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // Only a double dash marks the next option's name, so "-5" passes here and is turned down
        // later by the number parsers. A file name that really begins with two dashes has to be
        // written with a path in front, such as "./--a.png".
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal))
        {
            // The error is recorded here, so callers just return null and must not add a second
            // one.
            result.AddError($"{OptionName(result)} needs a value");
            return false;
        }

        return true;
    }

    private static string? NonEmpty(ArgumentResult result) => TryValue(result, out var value) ? value : null;

    private static int? Count(ArgumentResult result, int min, int max) =>
        TryValue(result, out var value) ? Count(result, OptionName(result), value, min, max) : null;

    /// <summary>
    /// Takes the name and the text separately from the argument, so that SizeOf can check each half
    /// of one word and say which half is wrong.
    /// </summary>
    private static int? Count(ArgumentResult result, string name, string value, int min, int max)
    {
        // NumberStyles.None allows digits alone: "+5", " 5" and "1,000" fail. A number too large
        // for an int fails to parse too and gets the same message as one out of range. Both limits
        // are accepted.
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            result.AddError($"{name} needs a whole number from {min} to {max}, got '{value}'");
            return null;
        }

        return n;
    }

    private static float? Real(ArgumentResult result, float min, float max)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        // Written so that NaN, which compares false with everything, is out of range too.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var n) || !(n >= min && n <= max))
        {
            result.AddError($"{OptionName(result)} needs a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, got '{value}'");
            return null;
        }

        return n;
    }

    /// <summary>A level of the table: the missions' numbers leave gaps (31 to 40, 71 to 80) that are no level.</summary>
    private static int? LevelNumber(ArgumentResult result)
    {
        // A value outside 1 to the last level has its error from Count already; null then skips
        // the gap check, so only one message is added.
        var level = Count(result, 1, Vortalis.Content.ContentCatalog.LastLevel);
        // The levels repeat in blocks of 40, of which the first 30 are used. 35 leaves 35 and 40
        // leaves 0, so both are refused; 41 leaves 1 and 110 leaves 30, so both pass.
        if (level is { } n && n % 40 is 0 or > 30)
        {
            result.AddError($"--level {n} is not a level: the missions' levels are 1 to 30, 41 to 70 and 81 to 110");
            return null;
        }

        return level;
    }

    private static string? Png(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        // The ending is compared without regard to case, so "shot.PNG" is accepted, and the name
        // is returned as typed.
        if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            result.AddError($"--screenshot needs a file name ending in .png, got '{value}'");
            return null;
        }

        return value;
    }

    private static (int Width, int Height)? SizeOf(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        // "1280x800" gives two parts. "1280" gives one and "1280x800x2" three, and both are
        // refused as the wrong shape. "x800" gives an empty first part, which passes the shape
        // check and fails as a width.
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            result.AddError($"--size needs WIDTHxHEIGHT, e.g. 1280x800, got '{value}'");
            return null;
        }

        var width = Count(result, "--size width", parts[0], MinWidth, MaxSide);
        // The height is not looked at once the width has failed, so a word with two bad halves
        // gives one error.
        var height = width is null ? null : Count(result, "--size height", parts[1], MinHeight, MaxSide);
        return width is { } w && height is { } h ? (w, h) : null;
    }

    private static Platform? PlatformNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        switch (value.ToLowerInvariant())
        {
            case "android": return Platform.Android;
            case "iphone" or "ios": return Platform.IPhone;
            case "windows": return Platform.Windows;
            case "linux": return Platform.Linux;
            case "macos": return Platform.MacOS;
            default:
                result.AddError($"--platform must be android, iphone, windows, linux or macos, got '{value}'");
                return null;
        }
    }

    private static Vortalis.Content.RigKind? RigNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        // The words are matched exactly as typed, so case counts: "guns" is taken and "Guns" is an
        // error.
        switch (value)
        {
            case "guns": return Vortalis.Content.RigKind.Guns;
            case "launcher": return Vortalis.Content.RigKind.Launcher;
            default:
                result.AddError($"--rig must be guns or launcher, got '{value}'");
                return null;
        }
    }

    private static AdNetworkChoice? AdNetworkNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        switch (value.ToLowerInvariant())
        {
            case "test": return AdNetworkChoice.Test;
            case "offline": return AdNetworkChoice.Offline;
            default:
                result.AddError($"--ads must be test or offline, got '{value}'");
                return null;
        }
    }

    /// <summary>
    /// Left out, the option stays null and Parse keeps the perception of the chosen skill, so a
    /// value here overrides what --autoplay-skill brings.
    /// </summary>
    private static Vortalis.Content.AutoplayPerception? PerceptionNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        switch (value.ToLowerInvariant())
        {
            case "screen": return Vortalis.Content.AutoplayPerception.Screen;
            case "omniscient": return Vortalis.Content.AutoplayPerception.Omniscient;
            default:
                result.AddError($"--autoplay-perception must be screen or omniscient, got '{value}'");
                return null;
        }
    }

    private static string? SkillNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        var name = value.ToLowerInvariant();
        // The skill table itself decides which names are valid, but the message lists them by hand
        // and has to be changed along with it.
        if (Vortalis.Content.AutoplaySkill.Named(name, 1) is null)
        {
            result.AddError($"--autoplay-skill must be novice, average or good, got '{value}'");
            return null;
        }

        // Returns the lowered name, the very text that was just looked up, so that the second
        // lookup in Parse finds the same skill.
        return name;
    }

    private static ShadowSetting? ShadowsNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        switch (value.ToLowerInvariant())
        {
            case "on": return ShadowSetting.On;
            case "off": return ShadowSetting.Off;
            // Not the same as leaving the option out: a typed "auto" goes to the host as a choice
            // and overrides the settings file, while null lets the file decide.
            case "auto": return ShadowSetting.Auto;
            default:
                result.AddError($"--shadows must be on, off or auto, got '{value}'");
                return null;
        }
    }

    private static AntiAliasing? AntiAliasingNamed(ArgumentResult result)
    {
        if (!TryValue(result, out var value))
        {
            return null;
        }

        switch (value.ToLowerInvariant())
        {
            case "off": return AntiAliasing.Off;
            case "2x": return AntiAliasing.Samples2;
            case "4x": return AntiAliasing.Samples4;
            // Here a typed "auto" and a missing option end alike, because Parse falls back to the
            // default in HostOptions, which is Auto.
            case "auto": return AntiAliasing.Auto;
            default:
                result.AddError($"--antialiasing must be off, 2x, 4x or auto, got '{value}'");
                return null;
        }
    }
}
