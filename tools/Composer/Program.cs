/*
 * Renders the pieces named on the command line, or all of them when none is named, to .ogg files
 * under the content folder. Exits with 0 on success, 2 for bad arguments and 1 on an I/O or Win32
 * error.
 */
using System.ComponentModel;
using Quavelane.Composer;

Piece[] pieces =
[
    GlassHorizon.Piece, AmberTide.Piece, CinderRun.Piece, MenuLoop.Piece, .. Endings.Pieces, .. Sounds.Pieces,
];

// Unknown names are refused here, before anything is rendered; matching is case-sensitive.
if (args is not [var content, .. var names] || !Directory.Exists(content)
    || names.Except(pieces.Select(piece => piece.Name)).Any())
{
    Console.Error.WriteLine("Usage: dotnet run -c Release --project tools/Composer -- CONTENT_FOLDER [PIECE...]");
    Console.Error.WriteLine($"Pieces: {string.Join(' ', pieces.Select(piece => piece.Name))}");
    return 2;
}

try
{
    // Keeps the array's order, and a name given twice renders once.
    foreach (var piece in pieces.Where(piece => names is [] || names.Contains(piece.Name)))
    {
        var audio = piece.Render();
        var path = Path.Combine(content, piece.Folder, piece.Name + ".ogg");
        Vorbis.Write(path, audio, piece.Title);
        Console.WriteLine($"{path}: {Seconds(audio.Length):F2} s");
    }
    return 0;
}
catch (Exception error) when (error is IOException or Win32Exception)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
