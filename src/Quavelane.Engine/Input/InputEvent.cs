namespace Quavelane.Engine;

/// <summary>Something the player did, as the host reports it.</summary>
public abstract record InputEvent;

/// <param name="IsRepeat">Made by holding the key: it edits text but is no new press.</param>
public sealed record KeyDown(Key Key, bool IsRepeat = false) : InputEvent;

public sealed record KeyUp(Key Key) : InputEvent;

/// <param name="Position">Pixels from the display's lower left corner.</param>
public sealed record PointerMoved(Vector2 Position) : InputEvent;

/// <summary>The pointer went out of the window; the next <see cref="PointerMoved"/> brings it back.</summary>
public sealed record PointerLeft : InputEvent;

/// <param name="Notches">Positive away from the player.</param>
public sealed record WheelTurned(float Notches) : InputEvent;

public sealed record TextTyped(string Text) : InputEvent;
