/*
 * Carries a reply's payload beside two numbers; only status 1 together with code 0 means success.
 */
using System.Text.Json.Serialization;

namespace Orbix.Game.Services;

/// <summary>The envelope of every leaderboard reply.</summary>
public sealed class ResponseInfo<T>
{
    public int status;
    public int code;
    public string message = "";
    public T? data;

    [JsonIgnore] public bool IsSuccess => status == 1 && code == 0;
}
