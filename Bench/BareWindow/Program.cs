using BareWindow;

// The plain side of the window benchmarks: the drawing library alone, no engine of ours.
using var window = new SpriteWindow();
window.Run();
