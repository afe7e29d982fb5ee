/*
 * Drives a camera mover through short text scripts and compares what happened with an expected
 * log. The private lab turns script words into mover calls or frames, while event handlers and a
 * position sample after each step append to one shared list, so the log also proves the order of
 * events and arrivals. Two theories cover glides and gravity falls this way; the other tests read
 * positions and state checks directly. Every test builds and disposes its own lab, so no log or
 * camera position carries over.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Camera;

public class CameraMoveTests
{
    /// <summary>The lab camera at the origin with its mover started: roster 9 up, right screen 2 right, doors 16 down; 1/3 unit a frame.</summary>
    private sealed class Lab : IDisposable
    {
        private readonly List<string> _log = new();
        private string _place = "Lab";

        public Lab()
        {
            Stage = new CameraStage();
            Mover = Stage.Add<CameraMove>();
            Mover.OnCameraMoveUp += () => _log.Add("+Up");
            Mover.OnCameraMoveDown += () => _log.Add("+Down");
            Mover.OnCameraMoveRight += () => _log.Add("+Right");
            Mover.OnCameraMoveBack += () => _log.Add("+Back");
            Stage.Host.RunFrames(1);
        }

        public CameraStage Stage { get; }

        public CameraMove Mover { get; }

        /// <summary>Events raised ("+Up") and screens arrived at ("@Roster"), in order.</summary>
        public string Log => string.Join(" ", _log);

        /// <summary>Runs a script: mover calls by name, numbers for frames to run.</summary>
        public void Run(string script)
        {
            foreach (var step in script.Split(' '))
            {
                if (int.TryParse(step, out var frames))
                {
                    for (var i = 0; i < frames; i++)
                    {
                        Stage.Host.RunFrames(1);
                        Sample();
                    }
                    continue;
                }
                Stage.Do(step switch
                {
                    "Move" => Mover.Move,
                    "MoveRight" => Mover.MoveRight,
                    "MoveDown" => Mover.MoveDown,
                    "MoveBack" => Mover.MoveBack,
                    "ResetMove" => Mover.ResetMove,
                    "Gallery" => Mover.MoveToRoomGallery,
                    "Return" => Mover.ReturnFromRoomGallery,
                    "Fall" => () => Mover.MoveByGravity(1, 2),
                    _ => throw new ArgumentException(step),
                });
                Sample();
            }
        }

        /// <summary>
        /// Matches exact coordinates, so a camera even slightly off a screen counts as between.
        /// </summary>
        public string Place => Stage.CameraAt switch
        {
            { X: 0, Y: 0 } => "Lab",
            { X: 0, Y: 9 } => "Roster",
            { X: 2, Y: 0 } => "Right",
            { X: 0, Y: -16 } => "Doors",
            { X: 0, Y: 200 } => "Gallery",
            _ => "between",
        };

        private void Sample()
        {
            var place = Place;
            if (place != _place && place != "between")
                _log.Add("@" + place);
            _place = place;
        }

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData("Move 40", "+Up @Roster")]
    [InlineData("Move 40 Move 40", "+Up @Roster @Lab +Back")]
    [InlineData("Move 10 Move 40", "+Up @Lab +Back")]                        // a second toggle during the glide turns it back
    [InlineData("Move 5 MoveRight 40", "+Up @Roster")]                       // no right move while the toggle glides
    [InlineData("MoveRight 2 MoveBack 40", "+Right +Back @Right @Lab")]     // the return waits for the right screen
    [InlineData("MoveRight 2 Move MoveDown 20", "+Right @Right")]            // no toggles during a right move
    [InlineData("MoveDown 60", "+Down @Doors")]
    [InlineData("MoveDown 60 MoveDown 60", "+Down @Doors @Lab +Back")]
    [InlineData("MoveDown 5 MoveRight 60", "+Down @Doors")]
    [InlineData("MoveDown 5 MoveBack 100", "+Down +Back @Doors @Lab")]      // a return queued behind the doors glide
    [InlineData("MoveRight 2 MoveBack MoveBack 40", "+Right +Back @Right @Lab")]  // one return at a time
    [InlineData("Move 10 ResetMove 30", "+Up")]                               // the camera stays where the glide stopped
    [InlineData("Move 10 Gallery 2 Return 2", "+Up @Gallery @Lab")]
    [InlineData("MoveRight 3 Gallery 30", "+Right @Gallery")]                 // the jump clears the right move
    public void The_lab_camera_glides_between_its_screens_and_says_so(string script, string log)
    {
        using var lab = new Lab();
        lab.Run(script);
        Assert.Equal(log, lab.Log);
    }

    [Theory]
    [InlineData("Move 40 Fall 120", "+Up @Roster +Back @Lab")]            // put on the lab as it gets there
    [InlineData("Move 40 Fall 20 Move MoveRight MoveDown 120", "+Up @Roster +Back @Lab")]  // nothing else moves while it falls
    [InlineData("Move 5 Fall 60", "+Up @Roster")]                           // no fall while the toggle glides
    public void The_camera_falls_back_to_the_lab_under_gravity_and_lands_with_a_bump(string script, string log)
    {
        using var lab = new Lab();
        // A single long preset keeps the landing shake visible until the check: 120 frames are 2
        // seconds at the stage's 60 a second, under the shake time of 5.
        lab.Stage.Do(() => lab.Stage.Follow.m_shakePreset =
            [new() { m_shakeType = CameraFollow.eShakeType.SHAKE_TYPE_HIT_THE_WALL, m_shakeTime = 5, m_shakeDelta = 0.01f }]);
        lab.Run(script);
        Assert.Equal(log, lab.Log);
        Assert.Null(lab.Stage.Get(() => lab.Mover.GetComponent<Engine.Physics.Rigidbody2D>()));
        // +Back marks that a fall really began, so the shake is expected in just those cases and a
        // refused fall must leave none.
        Assert.Equal(log.Contains("+Back", StringComparison.Ordinal), lab.Stage.Follow.IsShaking);
    }

    [Fact]
    public void Clearing_the_moves_during_a_fall_takes_the_fall_body_away_so_the_camera_stops_where_it_is()
    {
        using var lab = new Lab();
        lab.Run("Move 40 Fall 30 ResetMove");
        var stopped = lab.Stage.CameraAt;
        // Between the lab at 0 and the roster at 9, which proves the reset came mid-fall; with a
        // camera that had already landed, the later standstill would prove nothing.
        Assert.InRange(stopped.Y, 0.5f, 8.9f);
        lab.Run("60");
        Assert.Equal(stopped, lab.Stage.CameraAt);
        Assert.Null(lab.Stage.Get(() => lab.Mover.GetComponent<Engine.Physics.Rigidbody2D>()));
    }

    [Fact]
    public void The_checks_say_where_the_camera_stands_and_whether_it_glides()
    {
        using var lab = new Lab();
        var mover = lab.Mover;
        (bool Main, bool Minion, bool Doors, bool Gallery, bool Up, bool Transitioning) Checks() =>
            lab.Stage.Get(() => (mover.IsAtMainRoom(), mover.IsAtMinionScreen(), mover.IsAtDoorsScreen(), mover.IsAtRoomGallery(), mover.IsUp(), mover.IsTransitioning()));

        Assert.Equal((true, false, false, false, false, false), Checks());
        // Five frames into the 27-frame glide, IsUp already holds although neither screen is
        // reached, and a toggle does not count as transitioning, unlike the right move and the
        // return below.
        lab.Run("Move 5");
        Assert.Equal((false, false, false, false, true, false), Checks());
        lab.Run("35");
        Assert.Equal((false, true, false, false, true, false), Checks());
        lab.Run("Move 40 MoveRight 2");
        Assert.Equal((false, false, false, false, false, true), Checks());
        // Enough for the right move's 6 frames; standing at the right screen then still counts as
        // the main room.
        lab.Run("20");
        Assert.Equal((true, false, false, false, false, false), Checks());
        lab.Run("MoveBack 1");
        Assert.Equal((false, false, false, false, false, true), Checks());
        lab.Run("20 MoveDown 60");
        Assert.Equal((false, false, true, false, false, false), Checks());
        lab.Run("Gallery");
        Assert.Equal((false, false, false, true, false, false), Checks());
    }

    [Fact]
    public void Glides_move_in_straight_steps_of_the_move_speed_and_land_exactly()
    {
        using var lab = new Lab();
        lab.Run("Move 1");
        Assert.Equal(new Vector3(0, 20 / 60f, 0), lab.Stage.CameraAt);
        // With the first frame this makes 27 steps of 1/3, or 9 units; exact equality means no
        // rounding error may remain on arrival.
        lab.Run("26");
        Assert.Equal(new Vector3(0, 9, 0), lab.Stage.CameraAt);
    }
}
