/*
 * Gives each localization test its own engine host and an empty temporary resource folder, so
 * files written by one test can't reach another. Derived classes call Languages, Table or Resource
 * to fill the folder before they read any localization data.
 */
using Hexwords.Engine.Resources;

namespace Hexwords.Studio.Tests.Localization;

/// <summary>A headless host whose resource folder is a fresh temporary folder the test writes into.</summary>
public abstract class LocalizationFixture : IDisposable
{
    protected LocalizationFixture()
    {
        Host = new HeadlessHost();
        Folder = Directory.CreateTempSubdirectory("localization-tests-").FullName;
        ResourceLoader.RootFolder = Folder;
    }

    protected HeadlessHost Host { get; }

    protected string Folder { get; }

    public void Dispose()
    {
        Host.Dispose();
        // Recursive, because Resource creates subfolders.
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Writes a resource file under the folder ("QVLocalization/langs.csv").</summary>
    protected void Resource(string relative, string text)
    {
        string path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Makes the loader take notice of the file just written.
        ResourceLoader.Refresh();
    }

    protected void Languages(string enabledJson, string? defaultLanguage = null)
    {
        Resource("QVLocalization/languagesEnabled.json", enabledJson);
        // Null leaves the default language file unwritten, which is itself a case the tests use.
        if (defaultLanguage != null)
        {
            Resource("QVLocalization/languageSelected.txt", defaultLanguage);
        }
    }

    protected void Table(string csv) => Resource("QVLocalization/langs.csv", csv);
}
