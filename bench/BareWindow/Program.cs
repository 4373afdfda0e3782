// The yardstick for the game's start-up, memory and frame cost: a bare Raylib window of the game's size at 60
// frames a second, drawing a few shapes and a label, that writes its last frame to a PNG. Raylib's defaults
// otherwise (no multisampling); --msaa asks for 4x multisampling as the game's window does. --shown prints, once
// frame 2 is on screen (after its buffer swap), the line the game prints then, "frame 2 shown at T ms (Unix time)",
// and leaves the frames unpaced (the game paces its frames after showing them, Raylib's own pacing waits inside the
// frame's end); run it with 3 frames or more so that the PNG falls after frame 2.
//   dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll OUT.png FRAMES [WxH] [--msaa] [--shown]
using Raylib_cs;
using RL = Raylib_cs.Raylib;

string path = args.Length > 0 ? args[0] : "bare.png";
int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
int width = 1280, height = 720;
if (args.Length > 2 && args[2].Split('x') is [var w, var h] && !args[2].StartsWith('-')) { width = int.Parse(w); height = int.Parse(h); }

RL.SetTraceLogLevel(TraceLogLevel.Warning);
if (args.Contains("--msaa")) RL.SetConfigFlags(ConfigFlags.Msaa4xHint);
RL.InitWindow(width, height, "Bare");
bool shown = args.Contains("--shown");
if (!shown) RL.SetTargetFPS(60);
for (int frame = 1; frame <= frames; frame++)
{
    RL.BeginDrawing();
    RL.ClearBackground(new Color(120, 160, 220, 255));
    RL.DrawRectangle(100, 100, 300, 120, new Color(240, 160, 40, 255));
    RL.DrawCircle(700, 300, 80, new Color(60, 140, 70, 255));
    RL.DrawRectangleRounded(new Rectangle(400, 480, 480, 90), 0.3f, 8, new Color(80, 180, 240, 255));
    RL.DrawText("Bare Raylib window", 440, 505, 40, Color.White);
    if (frame == frames)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }
    RL.EndDrawing();
    if (shown && frame == 2)
        Console.WriteLine($"frame 2 shown at {(DateTime.UtcNow - DateTime.UnixEpoch).TotalMilliseconds.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)} ms (Unix time)");
}
RL.CloseWindow();
