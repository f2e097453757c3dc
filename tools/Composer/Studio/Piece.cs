namespace Quavelane.Composer;

/// <summary>A file of the content folder, and how to make it.</summary>
sealed record Piece(string Folder, string Name, string Title, Func<Frame[]> Render);
