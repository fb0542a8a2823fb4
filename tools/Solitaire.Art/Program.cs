using Solitaire.Art;

// Regenerates the game's pictures: dotnet run --project tools/Solitaire.Art -- resources [--sheet PATH]
if (args.Length < 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Solitaire.Art RESOURCES_FOLDER [--sheet CONTACT_SHEET.png]");
    return 2;
}
string root = args[0];
string? sheet = null;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length)
    {
        sheet = args[++i];
    }
}

var written = ArtBuild.Run(root);
foreach (var file in written)
{
    Console.WriteLine(Path.GetRelativePath(root, file));
}
if (sheet != null)
{
    ContactSheet.Write(root, sheet);
    Console.WriteLine("contact sheet: " + sheet);
}
return 0;
