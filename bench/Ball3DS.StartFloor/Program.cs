using Raylib_cs;

// A bare window of the graphics library, opened as the game opens its own (same size, flags and
// title), one frame cleared and shown; the time it was shown on stderr in the game's own
// start-report form, against the clock of whoever started this process.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
Raylib.InitWindow(1280, 720, "Ball3DS");
if (!Raylib.IsWindowReady()) return 1;
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(142, 201, 240, 255));
Raylib.EndDrawing();
Console.Error.WriteLine($"start-report first-frame {(DateTime.UtcNow - DateTime.UnixEpoch).Ticks / 10}");
Raylib.CloseWindow();
return 0;
