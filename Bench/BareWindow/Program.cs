using BareWindow;

// The plain side of the window benchmarks: the drawing library alone, no engine of ours. Its 1,000 sprites are 64 px
// at their own size (about 4.4 screens of blending a frame), or with "--small" 32 px scaled 0.65 to 1.35 (about 1.16).
bool small = args.Contains("--small");
using var window = small ? new SpriteWindow(32, 0.65f, 1.35f) : new SpriteWindow(64, 1f, 1f);
window.Run();
