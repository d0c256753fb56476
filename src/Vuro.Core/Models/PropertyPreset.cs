namespace Vuro.Models;

/// <summary>The user property names the backend knows; the member's name is what goes on the wire.</summary>
public enum PropertyPreset
{
    name = 0,
    avatar = 1,
    facebookId = 2,
    email = 3,
    firebaseId = 4,
    lang = 5,
    userType = 6,
    fcmToken = 7,
    scene = 8,
    deviceName = 9,
    vuroid = 10,
    receiveData = 11,
}
