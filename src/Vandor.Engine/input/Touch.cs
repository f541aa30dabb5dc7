namespace Vandor.Engine;

public enum TouchStage { Began, Moved, Stationary, Ended, Cancelled }

/// <param name="Movement">In pixels since the previous frame.</param>
public readonly record struct Touch(TouchStage Stage, Vector2 Position, Vector2 Movement = default);
