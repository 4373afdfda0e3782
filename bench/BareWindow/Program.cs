// The yardstick for the game's start-up, memory and frame cost: a bare Raylib window opened the way the game
// opens its own (same flags, same size), drawing a few shapes and a label, that writes its last frame to a PNG.
//   dotnet bench/BareWindow/bin/Release/net10.0/BareWindow.dll OUT.png FRAMES [WxH]
using Raylib_cs;
using RL = Raylib_cs.Raylib;

string path = args.Length > 0 ? args[0] : "bare.png";
int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
int width = 1280, height = 720;
if (args.Length > 2 && args[2].Split('x') is [var w, var h]) { width = int.Parse(w); height = int.Parse(h); }

RL.SetTraceLogLevel(TraceLogLevel.Warning);
RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
RL.InitWindow(width, height, "Bare");
RL.SetTargetFPS(60);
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
}
RL.CloseWindow();
