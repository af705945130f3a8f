using Raylib_cs;
using static Raylib_cs.Raylib;

// Opens a window of the App's size, draws one cleared frame, saves it as the App's --screenshot does, and exits.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: BareWindow SHOT.png");
    return 2;
}

SetTraceLogLevel(TraceLogLevel.Warning);
SetConfigFlags(ConfigFlags.ResizableWindow);
InitWindow(450, 975, "Bare window");
SetTargetFPS(60);
BeginDrawing();
ClearBackground(Color.RayWhite);
Rlgl.DrawRenderBatchActive();
var image = LoadImageFromScreen();
var result = ExportImage(image, args[0]) ? 0 : 1;
UnloadImage(image);
EndDrawing();

CloseWindow();
return result;
