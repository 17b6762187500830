namespace Outpost.Game.Services.Sdk;

/// <summary>The result of a user-action upload; it may arrive on any thread.</summary>
public interface IUserActionCallback
{
    void OnSuccess();

    void OnError(int code, string? message);
}
