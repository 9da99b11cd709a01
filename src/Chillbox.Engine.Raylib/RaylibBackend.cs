namespace Chillbox.Engine.Raylib;

/// <summary>The desktop backend: window, drawing, input and audio through Raylib.</summary>
public static class RaylibBackend
{
}
