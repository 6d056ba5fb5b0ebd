// A bare Raylib-cs program: the window the game opens, one frame drawn, then frames until it is closed.
using Raylib_cs;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(1280, 720, "KerbFlick bare start");
Raylib.SetTargetFPS(60);
var first = true;
while (!Raylib.WindowShouldClose())
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.EndDrawing();
    if (!first) continue;
    first = false;
    Console.WriteLine("First frame drawn.");
}
Raylib.CloseWindow();
