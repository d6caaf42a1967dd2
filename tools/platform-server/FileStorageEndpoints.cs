using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// The platform's public file storage, as far as the game reads it: the static fallback file of ad-unit ids per
/// package, without authorisation. Its ids are the server's "fallbackAdUnitIds"; without any the file is missing.
/// </summary>
public static partial class FileStorageEndpoints
{
    public const string AdUnitsFolder = "/public-fennix/conf/";
    public const string AdUnitsFilePrefix = "default_ad_unit_ids_";

    public static void Map(IEndpointRouteBuilder app, ServerContext context)
    {
        var ids = context.Settings.Content.FallbackAdUnitIds;
        app.MapGet(AdUnitsFolder + "{file}", (string file) =>
        {
            var match = FileName().Match(file);
            if (!match.Success || ids.Count == 0)
            {
                context.Log.Write("no stored file " + (match.Success ? file : "of that name"));
                return Results.NotFound();
            }

            context.Log.Write("fallback ad units of " + match.Groups["package"].Value);
            return ProtoJson.Record(ids);
        });
    }

    // A package id: letters, digits, dots and underscores.
    [GeneratedRegex("^" + AdUnitsFilePrefix + @"(?<package>[A-Za-z0-9_.]+)\.json$")]
    private static partial Regex FileName();
}
