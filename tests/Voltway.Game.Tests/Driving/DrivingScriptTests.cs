/*
 * Plays one whole drive through a scenario script: a car is chosen in scene 0, a night drive
 * starts, the steering choice is answered, and the garage button leads back. The save is written
 * before that scene loads, and the script's exit code is the verdict, with its output as the
 * failure message.
 */
using Voltway.Game.Profile;
using Voltway.Game.Tests.Support;

namespace Voltway.Game.Tests.Driving;

/// <summary>A drive as a player makes it, from the garage and back, played by a scenario script.</summary>
public sealed class DrivingScriptTests
{
    [Fact]
    public void A_night_drive_in_the_car_chosen_in_the_garage_and_back()
    {
        // No scene loads here, so the array of owned cars can be saved first and the garage starts
        // with car 1 already selectable.
        using var host = new GameHost(scene: null);
        // Car 1 is owned besides car 0.
        host.Save(SaveKeys.Cars, new[] { 0, 1, 0, 0, 0, 0 });
        host.Runtime.Scenes.LoadNow("0");
        var (code, output) = host.Script("""
            click NextCarButton
            wait 1
            click SelectButton
            wait 0.5
            click NightDriveButton
            wait 3.2
            expect-scene "Los Angeles Single Player Night"
            expect-pref SelectedCar 1
            expect-active Saloon yes
            expect-active SteeringModePanel yes
            click SteeringWheelChoice
            expect-active SteeringModePanel no
            expect-key Controll 1
            expect-text MoneyText "20,000"
            key W 2
            click GarageButton
            frames 2
            expect-scene Garage
            expect-key "Car1 Battery" missing
            """);
        Assert.True(code == 0, output);
    }
}
