namespace Quavelane.Engine;

/// <summary>The keys the game knows, and the pointer's main button.</summary>
public enum Key { Pointer, Left, Right, Up, Down, A, D, F, Space, Escape, Enter, Backspace, Delete, Home, End, Paste, SelectAll }
