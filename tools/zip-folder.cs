// Zips a folder, its name at the top of the archive: for machines with neither zip nor python3.
// Usage: dotnet run tools/zip-folder.cs -- FOLDER ARCHIVE
using System.IO.Compression;

if (args.Length != 2)
{
    Console.Error.WriteLine("usage: zip-folder FOLDER ARCHIVE");
    return 2;
}
ZipFile.CreateFromDirectory(args[0], args[1], CompressionLevel.Optimal, includeBaseDirectory: true);
return 0;
