using Solitaire.Art;

// Regenerates the game's pictures: dotnet run --project tools/Solitaire.Art -- resources
// Look-only extras: --sheet PATH (every PNG on one sheet), --preview PATH [--preview-style N] [--preview-backdrop BGnn]
// [--preview-back Card-Back-BG-nn] (a mock table drawn from the shipped files).
if (args.Length < 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: Solitaire.Art RESOURCES_FOLDER [--sheet PNG] [--preview PNG [--preview-style N] [--preview-backdrop NAME] [--preview-back NAME]]");
    return 2;
}
string root = args[0];
string? sheet = null;
string? preview = null;
int previewStyle = 0;
string previewBackdrop = "BG01", previewBack = "Card-Back-BG-01";
for (int i = 1; i + 1 < args.Length; i++)
{
    switch (args[i])
    {
        case "--sheet":
            sheet = args[++i];
            break;
        case "--preview":
            preview = args[++i];
            break;
        case "--preview-style":
            previewStyle = int.Parse(args[++i], System.Globalization.CultureInfo.InvariantCulture);
            break;
        case "--preview-backdrop":
            previewBackdrop = args[++i];
            break;
        case "--preview-back":
            previewBack = args[++i];
            break;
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
if (preview != null)
{
    TablePreview.Write(root, preview, previewStyle, previewBackdrop, previewBack);
    Console.WriteLine("table preview: " + preview);
}
return 0;
