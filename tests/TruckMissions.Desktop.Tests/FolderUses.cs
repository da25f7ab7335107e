/*
 * Compiles a project's C# files in memory with Roslyn and reports, for each top-level folder,
 * which other top-level folders declare the types its code names. Of parses the files, binds them
 * in one compilation and resolves each simple name through its semantic model. FolderOf gives the
 * folder key for both the file that names a type and the file that declares it. A folder that uses
 * no other has no entry in the result.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace TruckMissions.Desktop.Tests;

/// <summary>Which folders of a project each folder's code names types of, read from the compiled source.</summary>
static class FolderUses
{
    /// <returns>For each folder, the folders it uses and the types it uses there.</returns>
    public static Dictionary<string, Dictionary<string, HashSet<string>>> Of(string projectFolder, string rootName)
    {
        var trees = Directory.GetFiles(projectFolder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(projectFolder, f).StartsWith("obj", StringComparison.Ordinal) && !Path.GetRelativePath(projectFolder, f).StartsWith("bin", StringComparison.Ordinal))
            .Select(f => CSharpSyntaxTree.ParseText(File.ReadAllText(f), path: f)).ToList();
        // The references the project builds against: the runtime and the engine.
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Append(typeof(Engine.World).Assembly.Location).Select(path => MetadataReference.CreateFromFile(path));
        var compilation = CSharpCompilation.Create("folders", trees, references, new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var uses = new Dictionary<string, Dictionary<string, HashSet<string>>>();
        foreach (var tree in trees)
        {
            string from = FolderOf(projectFolder, tree.FilePath, rootName);
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol;
                // A member's name counts as a use of the type holding it, and the loop below
                // climbs to the outermost type: a method of A.B is recorded as A. Namespaces and
                // unresolved names end as null and are skipped.
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                while (type?.ContainingType is { } outer) type = outer;
                if (type is null) continue;
                // A partial type has a location for each of its parts, so one name can add several
                // folders. Runtime and engine types come from metadata and have no source
                // location, so they add none.
                foreach (var declared in type.Locations.Where(l => l.IsInSource))
                {
                    string to = FolderOf(projectFolder, declared.SourceTree!.FilePath, rootName);
                    if (to == from) continue;
                    var byFolder = uses.TryGetValue(from, out var found) ? found : uses[from] = new();
                    (byFolder.TryGetValue(to, out var types) ? types : byFolder[to] = new()).Add(type.Name);
                }
            }
        }
        return uses;
    }

    static string FolderOf(string projectFolder, string file, string rootName)
    {
        string relative = Path.GetRelativePath(projectFolder, file);
        int slash = relative.IndexOf(Path.DirectorySeparatorChar);
        // With root name "(root)", "menu/Panel.cs" gives "menu" and "Panel.cs" gives "(root)".
        return slash < 0 ? rootName : relative[..slash];
    }
}
