using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Resources;

/// <summary>
/// Loads resources by path without extension from the resources folder, and caches what it loaded.
/// <list type="bullet">
/// <item>"Texture/card/X" → resources/Texture/card/X.png as a <see cref="Texture"/> or a <see cref="Sprite"/>
/// (pixels per unit and border from an optional X.sprite.json).</item>
/// <item>"SpriteAtlas/Cards" → resources/SpriteAtlas/Cards.atlas.json with its page PNGs (<see cref="SpriteAtlas"/>).</item>
/// <item>Text and data files (.txt .json .bytes .csv .xml) → <see cref="TextAsset"/>; audio files by path
/// (<see cref="FindAudioFile"/>); layout builders registered in <see cref="LayoutRegistry"/> → <see cref="LayoutTemplate"/>.</item>
/// </list>
/// Paths are checked by <see cref="ResourcePath"/> and matched to files that exist, letter case included. A missing or
/// corrupt file gives a warning and null; nothing here throws for bad files or names, and a failure is not cached,
/// so a later request tries again. Main thread only.
/// </summary>
public sealed class ResourceLoader
{
    public const string TEXTURE_EXTENSION = ".png";
    public const string ATLAS_EXTENSION = ".atlas.json";
    public const string SPRITE_SETTINGS_EXTENSION = ".sprite.json";

    private static readonly string[] textExtensions = [".txt", ".json", ".bytes", ".csv", ".xml"];
    private static readonly string[] audioExtensions = [".ogg", ".wav", ".mp3"];
    private static ResourceLoader? shared;

    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteAtlas> atlases = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset> texts = new(StringComparer.Ordinal);
    private string root;
    private ITextureBackend textureBackend = HeadlessTextureBackend.Instance;

    public ResourceLoader(string? root = null)
    {
        this.root = Path.GetFullPath(root ?? DefaultRoot);
    }

    private enum FileKind
    {
        Texture,
        Atlas,
        Text,
    }

    /// <summary>The "resources" folder beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>The loader the game uses; tests may replace it with one on a folder of their own.</summary>
    public static ResourceLoader Shared
    {
        get => shared ??= new ResourceLoader();
        set => shared = value;
    }

    /// <summary>The resources folder. Changing it releases every texture and empties the caches.</summary>
    public string Root
    {
        get => root;
        set
        {
            var full = Path.GetFullPath(value);
            if (full == root)
            {
                return;
            }

            Clear();
            root = full;
        }
    }

    /// <summary>Decodes and uploads texture pixels; the host sets it before anything is drawn.</summary>
    public ITextureBackend TextureBackend
    {
        get => textureBackend;
        set => textureBackend = value ?? HeadlessTextureBackend.Instance;
    }

    /// <summary>
    /// The asset of type <typeparamref name="T"/> at the path: <see cref="Texture"/>, <see cref="Sprite"/>,
    /// <see cref="SpriteAtlas"/>, <see cref="TextAsset"/>, <c>byte[]</c>, <see cref="LayoutTemplate"/>, or
    /// <c>object</c> for whichever of them exists (layout, atlas, sprite, text in that order). Null when there is none.
    /// </summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (!ResourcePath.TryNormalize(path, out var p))
        {
            RuntimeLog.Warning("[res] refused resource path '" + path + "'");
            return null;
        }

        var type = typeof(T);
        object? asset = type == typeof(Sprite) ? LoadSpriteChecked(p)
            : type == typeof(Texture) ? LoadTextureChecked(p)
            : type == typeof(SpriteAtlas) ? LoadAtlasChecked(p)
            : type == typeof(TextAsset) ? LoadTextChecked(p)
            : type == typeof(byte[]) ? LoadTextChecked(p)?.Bytes
            : type == typeof(LayoutTemplate) ? LayoutRegistry.Find(p)
            : type == typeof(object) ? LoadAny(p)
            : null;
        if (asset == null && type != typeof(object) && !IsKnownType(type))
        {
            RuntimeLog.Warning("[res] cannot load '" + p + "' as " + type.Name);
        }
        else if (asset == null && (type == typeof(LayoutTemplate) || type == typeof(object)))
        {
            RuntimeLog.Warning("[res] nothing at '" + p + "'");
        }

        return asset as T;
    }

    public Texture? LoadTexture(string path) => Load<Texture>(path);

    /// <summary>A single texture as one sprite named after its file.</summary>
    public Sprite? LoadSprite(string path) => Load<Sprite>(path);

    public SpriteAtlas? LoadAtlas(string path) => Load<SpriteAtlas>(path);

    public TextAsset? LoadText(string path) => Load<TextAsset>(path);

    /// <summary>The text of a text asset, or null (logged) when there is none.</summary>
    public string? ReadText(string path) => Load<TextAsset>(path)?.Text;

    public byte[]? LoadBytes(string path) => Load<byte[]>(path);

    public LayoutTemplate? LoadLayout(string path) => Load<LayoutTemplate>(path);

    /// <summary>
    /// The sprite named <paramref name="spriteName"/> of the atlas at <paramref name="atlasPath"/>. An atlas that
    /// fails to load gives null with one warning and is tried again on the next request; a name the atlas lacks
    /// gives null without a warning.
    /// </summary>
    public Sprite? GetAtlasSprite(string atlasPath, string spriteName) => LoadAtlas(atlasPath)?.GetSprite(spriteName);

    /// <summary>The file of the clip at a path without extension (.ogg, .wav or .mp3), or null when there is none.</summary>
    public string? FindAudioFile(string path)
    {
        if (!ResourcePath.TryNormalize(path, out var p))
        {
            RuntimeLog.Warning("[res] refused resource path '" + path + "'");
            return null;
        }

        foreach (var ext in audioExtensions)
        {
            if (FindFile(p, ext) is { } file)
            {
                return file;
            }
        }

        return null;
    }

    /// <summary>The full file path of a resource with an explicit extension (".bytes"), or null when it does not exist.</summary>
    public string? FindFile(string path, string extension)
    {
        if (!ResourcePath.TryNormalize(path, out var p) || !IsPlainExtension(extension))
        {
            return null;
        }

        var full = Path.Combine(root, p.Replace('/', Path.DirectorySeparatorChar) + extension);
        if (!File.Exists(full))
        {
            return null;
        }

        if (!OperatingSystem.IsLinux())
        {
            // Other file systems ignore letter case; resource names must still match exactly.
            var name = Path.GetFileName(full);
            var dir = Path.GetDirectoryName(full)!;
            if (!Directory.EnumerateFiles(dir).Any(f => string.Equals(Path.GetFileName(f), name, StringComparison.Ordinal)))
            {
                return null;
            }
        }

        return full;
    }

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> under the folder and its subfolders, in ordinal order of their
    /// paths. An atlas path with T = <see cref="Sprite"/> gives the atlas's sprites. Atlas pages and sprite settings
    /// are not assets of their own. A missing folder gives an empty list.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder)
        where T : class
    {
        var result = new List<T>();
        if (!ResourcePath.TryNormalize(folder, out var f, allowRoot: true))
        {
            RuntimeLog.Warning("[res] refused resource path '" + folder + "'");
            return result;
        }

        if (typeof(T) == typeof(Sprite) && f.Length > 0 && FindFile(f, ATLAS_EXTENSION) != null && LoadAtlasChecked(f) is { } atlas)
        {
            result.AddRange(atlas.Sprites.Cast<T>());
        }

        foreach (var (path, kind) in ListFolder(f))
        {
            object? asset = kind switch
            {
                FileKind.Texture when typeof(T) == typeof(Texture) => LoadTextureChecked(path),
                FileKind.Texture when typeof(T) == typeof(Sprite) || typeof(T) == typeof(object) => LoadSpriteChecked(path),
                FileKind.Atlas when typeof(T) == typeof(SpriteAtlas) || typeof(T) == typeof(object) => LoadAtlasChecked(path),
                FileKind.Text when typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object) => LoadTextChecked(path),
                _ => null,
            };
            if (asset is T typed)
            {
                result.Add(typed);
            }
        }

        if (typeof(T) == typeof(LayoutTemplate) || typeof(T) == typeof(object))
        {
            result.AddRange(LayoutRegistry.Under(f).Cast<T>());
        }

        return result;
    }

    public IReadOnlyList<object> LoadAll(string folder) => LoadAll<object>(folder);

    /// <summary>
    /// Frees the pixels of every uploaded texture that no live node draws (<see cref="ITextureUser"/>), and drops
    /// cached text assets. The asset objects stay valid: a released texture uploads again when it is next drawn.
    /// Returns the number of textures released.
    /// </summary>
    public int UnloadUnusedTextures(IEnumerable<Scene.Node>? roots = null)
    {
        var used = new HashSet<Texture>();
        if (roots == null && Core.App.HasCurrent)
        {
            roots = Core.App.Current.Scene.Roots;
        }

        if (roots != null)
        {
            foreach (var rootNode in roots)
            {
                CollectUsed(rootNode, used);
            }
        }

        var released = 0;
        foreach (var texture in textures.Values)
        {
            if (texture.IsUploaded && !used.Contains(texture))
            {
                texture.Release();
                released++;
            }
        }

        texts.Clear();
        if (released > 0)
        {
            RuntimeLog.Debug("[res] released " + released + " unused textures");
        }

        return released;
    }

    /// <summary>
    /// Frees the pixels of the textures drawn under <paramref name="closed"/> (a screen that has just closed) that no
    /// active node outside it draws. The sprites stay where they are: a released texture uploads again when its
    /// screen is next drawn. Returns the number of textures released.
    /// </summary>
    public static int ReleaseTexturesOnlyUnder(Scene.Node closed, IEnumerable<Scene.Node>? roots = null)
    {
        ArgumentNullException.ThrowIfNull(closed);
        var under = new HashSet<Texture>();
        CollectUsed(closed, under);
        under.RemoveWhere(t => !t.IsUploaded);
        if (under.Count == 0)
        {
            return 0;
        }

        if (roots == null && Core.App.HasCurrent)
        {
            roots = Core.App.Current.Scene.Roots;
        }

        var shown = new HashSet<Texture>();
        foreach (var rootNode in roots ?? [])
        {
            CollectShown(rootNode, closed, shown);
        }

        var released = 0;
        foreach (var texture in under)
        {
            if (!shown.Contains(texture))
            {
                texture.Release();
                released++;
            }
        }

        if (released > 0)
        {
            RuntimeLog.Debug("[res] released " + released + " textures of the closed '" + closed.Name + "'");
        }

        return released;
    }

    /// <summary>Releases every texture and empties the caches.</summary>
    public void Clear()
    {
        foreach (var texture in textures.Values)
        {
            texture.Release();
        }

        textures.Clear();
        sprites.Clear();
        atlases.Clear();
        texts.Clear();
    }

    internal Texture? LoadTextureFile(string path, string filePath)
    {
        if (textures.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (!File.Exists(filePath))
        {
            RuntimeLog.Warning("[res] texture file missing for '" + path + "'");
            return null;
        }

        if (!PngHeader.TryReadSize(filePath, out var width, out var height))
        {
            RuntimeLog.Warning("[res] '" + path + "' is not a readable PNG");
            return null;
        }

        var texture = new Texture(this, path, filePath, width, height);
        textures[path] = texture;
        return texture;
    }

    private static bool IsKnownType(Type type) =>
        type == typeof(Sprite) || type == typeof(Texture) || type == typeof(SpriteAtlas) || type == typeof(TextAsset)
        || type == typeof(byte[]) || type == typeof(LayoutTemplate);

    private static bool IsPlainExtension(string extension) =>
        extension.Length > 1 && extension[0] == '.' && extension.IndexOfAny(['/', '\\', ':']) < 0 && !extension.Contains("..", StringComparison.Ordinal);

    private static void CollectUsed(Scene.Node node, HashSet<Texture> used)
    {
        if (node.IsDestroyed)
        {
            return;
        }

        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is ITextureUser user && !behaviour.IsDestroyed)
            {
                user.CollectTextures(used);
            }
        }

        foreach (var child in node.Children)
        {
            CollectUsed(child, used);
        }
    }

    /// <summary>The textures of the active nodes, leaving out the subtree of <paramref name="skip"/>.</summary>
    private static void CollectShown(Scene.Node node, Scene.Node skip, HashSet<Texture> shown)
    {
        if (node.IsDestroyed || node == skip || !node.ActiveSelf)
        {
            return;
        }

        foreach (var behaviour in node.Behaviours)
        {
            if (behaviour is ITextureUser user && behaviour.IsActiveAndEnabled)
            {
                user.CollectTextures(shown);
            }
        }

        foreach (var child in node.Children)
        {
            CollectShown(child, skip, shown);
        }
    }

    private object? LoadAny(string p) =>
        (object?)LayoutRegistry.Find(p)
        ?? (object?)(FindFile(p, ATLAS_EXTENSION) != null ? LoadAtlasChecked(p) : null)
        ?? (object?)(FindFile(p, TEXTURE_EXTENSION) != null ? LoadSpriteChecked(p) : null)
        ?? (textExtensions.Any(e => FindFile(p, e) != null) ? LoadTextChecked(p) : null);

    private Texture? LoadTextureChecked(string p)
    {
        if (textures.TryGetValue(p, out var cached))
        {
            return cached;
        }

        var file = FindFile(p, TEXTURE_EXTENSION);
        if (file == null)
        {
            RuntimeLog.Warning("[res] no texture at '" + p + "'");
            return null;
        }

        return LoadTextureFile(p, file);
    }

    private Sprite? LoadSpriteChecked(string p)
    {
        if (sprites.TryGetValue(p, out var cached))
        {
            return cached;
        }

        var texture = LoadTextureChecked(p);
        if (texture == null)
        {
            return null;
        }

        var (ppu, border) = AtlasFile.ReadSidecar(p, FindFile(p, SPRITE_SETTINGS_EXTENSION));
        texture.Minified |= ppu >= 2f;
        var sprite = new Sprite(texture.Name, texture, new Core.RectF(0, 0, texture.Width, texture.Height), ppu, border);
        sprites[p] = sprite;
        return sprite;
    }

    private SpriteAtlas? LoadAtlasChecked(string p)
    {
        if (atlases.TryGetValue(p, out var cached))
        {
            return cached;
        }

        var file = FindFile(p, ATLAS_EXTENSION);
        if (file == null)
        {
            RuntimeLog.Warning("[res] no sprite atlas at '" + p + "'");
            return null;
        }

        var atlas = AtlasFile.Read(this, p, file);
        if (atlas != null)
        {
            atlases[p] = atlas;
        }

        return atlas;
    }

    private TextAsset? LoadTextChecked(string p)
    {
        if (texts.TryGetValue(p, out var cached))
        {
            return cached;
        }

        foreach (var ext in textExtensions)
        {
            var file = FindFile(p, ext);
            if (file == null)
            {
                continue;
            }

            try
            {
                var asset = new TextAsset(p, File.ReadAllBytes(file), file);
                texts[p] = asset;
                return asset;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                RuntimeLog.Warning("[res] text asset '" + p + "' unreadable: " + ex.Message);
                return null;
            }
        }

        RuntimeLog.Warning("[res] no text asset at '" + p + "'");
        return null;
    }

    /// <summary>The assets under a folder as (resource path, kind), sorted by path with ordinal comparison.</summary>
    private List<(string Path, FileKind Kind)> ListFolder(string folder)
    {
        var list = new List<(string Path, FileKind Kind)>();
        var dir = folder.Length == 0 ? root : Path.Combine(root, folder.Replace('/', Path.DirectorySeparatorChar));
        if (!Directory.Exists(dir))
        {
            return list;
        }

        IEnumerable<string> files;
        try
        {
            files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            RuntimeLog.Warning("[res] cannot list '" + folder + "': " + ex.Message);
            return list;
        }

        var pages = new HashSet<string>(StringComparer.Ordinal);
        var entries = new List<(string Path, FileKind Kind)>();
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.EndsWith(ATLAS_EXTENSION, StringComparison.Ordinal))
            {
                var atlasPath = relative[..^ATLAS_EXTENSION.Length];
                entries.Add((atlasPath, FileKind.Atlas));
                if (LoadAtlasPagesOf(atlasPath) is { } atlasPages)
                {
                    pages.UnionWith(atlasPages);
                }
            }
            else if (relative.EndsWith(SPRITE_SETTINGS_EXTENSION, StringComparison.Ordinal))
            {
                continue;
            }
            else if (relative.EndsWith(TEXTURE_EXTENSION, StringComparison.Ordinal))
            {
                entries.Add((relative[..^TEXTURE_EXTENSION.Length], FileKind.Texture));
            }
            else if (textExtensions.FirstOrDefault(e => relative.EndsWith(e, StringComparison.Ordinal)) is { } ext)
            {
                entries.Add((relative[..^ext.Length], FileKind.Text));
            }
        }

        foreach (var entry in entries)
        {
            if (!ResourcePath.IsSafe(entry.Path) || (entry.Kind == FileKind.Texture && pages.Contains(entry.Path)))
            {
                continue;
            }

            list.Add(entry);
        }

        list.Sort((a, b) =>
        {
            var c = string.CompareOrdinal(a.Path, b.Path);
            return c != 0 ? c : a.Kind.CompareTo(b.Kind);
        });
        return list;
    }

    private IEnumerable<string>? LoadAtlasPagesOf(string atlasPath) =>
        ResourcePath.IsSafe(atlasPath) && LoadAtlasChecked(atlasPath) is { } atlas
            ? atlas.Pages.Where(t => t != null).Select(t => t!.Path)
            : null;
}
