namespace Kestrune.Workbench.Shots;

/// <summary>The packaged content folder: beside the program (copied at build), or found upwards from it in a checkout.</summary>
internal static class Content
{
    public static string? Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Fonts")))
                {
                    return candidate;
                }
            }

            return null;
        }
    }
}
