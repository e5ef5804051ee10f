using System.Numerics;

namespace Halvora.Engine.Input;

/// <summary>This frame's gestures of a set of fingers, with the desktop's wheel pinch and right-button twist folded in.</summary>
public readonly record struct GestureFrame(IReadOnlyList<Finger> Fingers, float PinchRatio, Vector2 ScreenCenter, Vector2 ScreenDelta, float TwistDegrees);
